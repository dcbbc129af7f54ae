#!/usr/bin/env python3
"""Writes the puppets: character and pet art (data/art/character, pet, costumes), their skeletons
(data/skeletons/character.json, pet.json) and the costume catalogue (data/catalogue/costumes.json).

Run from anywhere: python3 tools/puppets/build.py
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import character_art
import costume_art
import pet_art
import wardrobe
from anim import Anim, blink, OUT, IN

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
DATA = os.path.join(ROOT, "data")

SKIN_TONES = 6
EYE_COLOURS = 7


def at(name, frame, px, py, **extra):
    """An attachment whose frame point (px, py) (SVG, y down) sits on the bone."""
    w, h = frame
    a = {"sprite": name, "x": round(w / 2 - px, 2), "y": round(py - h / 2, 2)}
    a.update(extra)
    return a


# ------------------------------------------------------------------ character skeleton

BONES = [
    dict(name="root"),
    dict(name="hip", parent="root", y=200),
    dict(name="torso", parent="hip", y=10),
    dict(name="head", parent="torso", y=320),
    dict(name="face", parent="head", y=-20),
    dict(name="arm_L", parent="torso", x=-98, y=140, rotation=-8),
    dict(name="hand_L", parent="arm_L", y=-118),
    dict(name="arm_R", parent="torso", x=98, y=140, rotation=8),
    dict(name="hand_R", parent="arm_R", y=-118),
    dict(name="prop", parent="hand_R", x=0, y=10),
    dict(name="leg_L", parent="hip", x=-55, y=-20),
    dict(name="foot_L", parent="leg_L", y=-142),
    dict(name="leg_R", parent="hip", x=55, y=-20),
    dict(name="foot_R", parent="leg_R", y=-142),
]

# Draw order, back to front: (slot, bone, setup key)
SLOTS = [
    ("shadow", "root", "shadow"),
    ("hair_back", "head", "hair"),
    ("arm_L", "arm_L", "arm"), ("sleeve_L", "arm_L", "sleeve"),
    ("leg_L", "leg_L", "leg"), ("leg_R", "leg_R", "leg"),
    ("legwear_L", "leg_L", "legwear"), ("legwear_R", "leg_R", "legwear"),
    ("shoe_L", "foot_L", "shoe"), ("shoe_R", "foot_R", "shoe"),
    ("body", "torso", "body"), ("bottom", "hip", "bottom"), ("top", "torso", "top"), ("deco", "torso", "deco"),
    ("arm_R", "arm_R", "arm"), ("sleeve_R", "arm_R", "sleeve"),
    ("head", "head", "head"), ("blush", "face", "blush"), ("eyes", "face", "eyes"), ("mouth", "face", "mouth"),
    ("hair_front", "head", "hair"), ("accessory", "head", "accessory"),
    # Hands come last so that a raised hand (a microphone at the mouth, paws on the cheeks) shows over the face.
    ("hand_L", "hand_L", "hand"), ("hand_R", "hand_R", "hand"), ("prop", "prop", "prop"),
]


def skin_parts(p):
    """Body parts of one skin tone (palette p)."""
    s = lambda n: f"character/{n}#{p}"
    return {
        "head": {"head": at(s("head"), (520, 520), 260, 260)},
        "body": {"body": at(s("torso"), (320, 280), 160, 250)},
        "arm_L": {"arm": at(s("arm"), (80, 160), 40, 20)}, "arm_R": {"arm": at(s("arm"), (80, 160), 40, 20)},
        "hand_L": {"hand": at(s("hand"), (64, 64), 32, 32)}, "hand_R": {"hand": at(s("hand"), (64, 64), 32, 32)},
        "leg_L": {"leg": at(s("leg"), (80, 170), 40, 15)}, "leg_R": {"leg": at(s("leg"), (80, 170), 40, 15)},
        # Bare feet under the shoes, so a shoe-less try-on never shows stumps.
        "shoe_L": {"shoe": at(s("foot"), (110, 110), 45, 60)},
        "shoe_R": {"shoe": at(s("foot"), (110, 110), 45, 60, scaleX=-1)},
        "blush": {"blush": at(s("blush"), (320, 70), 160, -30)},
    }


def eye_parts(p):
    e = lambda n: at(f"character/{n}#{p}", (300, 150), 150, 60)
    return {"eyes": {"eyes": e("eyes"), "eyes_wink": e("eyes_wink")}}


def base_parts():
    e = lambda n: at(f"character/{n}", (300, 150), 150, 60)
    m = lambda n: at(f"character/{n}", (120, 90), 60, -90)
    return {"shadow": {"shadow": at("character/shadow", (360, 80), 180, 40, y=-12)},
            "eyes": {k: e(k) for k in ("eyes_closed", "eyes_happy", "eyes_star")},
            "mouth": {k: m(k) for k in ("mouth", "mouth_open", "mouth_o", "mouth_cat")}}


def costume_parts(c):
    cat = c["costumeID"].split("/")[0]
    shape, pal = c["art"]
    main, _, extra = shape.partition("+")
    F = costume_art.FRAMES
    def a(sprite, frame, **kw):
        w, h, px, py = F[frame]
        return at(sprite, (w, h), px, py, **kw)
    if cat == "hair":
        parts = {"hair_front": {"hair": a(f"costumes/hair/{main}_front#{pal}", "hair")},
                 "hair_back": {"hair": a(f"costumes/hair/{main}_back#{pal}", "hair")}}
        if extra:
            parts["accessory"] = {"accessory": a(f"costumes/accessory/{extra}#{costume_art.COMPLEMENT[pal]}", "hair")}
        return parts
    if cat == "top":
        sleeve = costume_art.TOPS[main][1]
        parts = {"top": {"top": a(f"costumes/top/{main}#{pal}", "top")},
                 "sleeve_L": {"sleeve": a(f"costumes/top/sleeve_{sleeve}#{pal}", "sleeve")},
                 "sleeve_R": {"sleeve": a(f"costumes/top/sleeve_{sleeve}#{pal}", "sleeve")}}
        if extra:
            parts["deco"] = {"deco": a(f"costumes/deco/{extra}", "top")}
        return parts
    if cat == "bottom":
        parts = {"bottom": {"bottom": a(f"costumes/bottom/{main}#{pal}", "bottom")}}
        leg = costume_art.BOTTOMS[main][1]
        if leg:
            parts["legwear_L"] = {"legwear": a(f"costumes/bottom/{leg}_leg#{pal}", "legwear")}
            parts["legwear_R"] = {"legwear": a(f"costumes/bottom/{leg}_leg#{pal}", "legwear")}
        return parts
    return {"shoe_L": {"shoe": a(f"costumes/shoes/{main}#{pal}", "shoe")},
            "shoe_R": {"shoe": a(f"costumes/shoes/{main}#{pal}", "shoe", scaleX=-1)}}


def character_animations():
    A = {}
    blinks = lambda a, d: blink(a, "eyes", "eyes", "eyes_closed", [d * 0.55])

    a = Anim(2.0)
    a.move("torso", (0, 0, 0), (1.0, 0, -6), (2.0, 0, 0))
    a.scale("torso", (0, 1, 1), (1.0, 1.03, 0.97), (2.0, 1, 1))
    a.rot("head", (0, 0), (1.0, -3), (2.0, 0))
    a.rot("arm_L", (0, 0), (1.0, -4), (2.0, 0)).rot("arm_R", (0, 0), (1.0, 4), (2.0, 0))
    A["Idle01"] = blinks(a, 2.0).json()

    a = Anim(0.8)
    for t, s in ((0, 1), (0.4, -1), (0.8, 1)):
        a.rot("leg_L", (t, 22 * s)); a.rot("leg_R", (t, -22 * s))
        a.rot("arm_L", (t, -18 * s)); a.rot("arm_R", (t, -18 * s))
    a.move("hip", (0, 0, 0), (0.2, 0, 18), (0.4, 0, 0), (0.6, 0, 18), (0.8, 0, 0))
    a.rot("head", (0, 2), (0.4, -2), (0.8, 2))
    A["Walk01"] = a.json()

    def jump(a, t0, height, dur=0.5):
        a.move("hip", (t0, 0, 0), (t0 + 0.1, 0, -20, OUT), (t0 + dur / 2 + 0.1, 0, height, OUT),
               (t0 + dur + 0.1, 0, 0, IN), (t0 + dur + 0.2, 0, -12), (t0 + dur + 0.35, 0, 0))
        a.scale("root", (t0, 1, 1), (t0 + 0.1, 1.08, 0.9), (t0 + 0.25, 0.94, 1.08),
                (t0 + dur + 0.1, 1, 1), (t0 + dur + 0.2, 1.06, 0.93), (t0 + dur + 0.35, 1, 1))

    a = Anim(1.2)  # twirl into the new outfit
    jump(a, 0, 90, 0.6)
    a.scale("torso", (0, 1, 1), (0.25, -1, 1, "linear"), (0.5, 1, 1, "linear"), (0.75, -1, 1, "linear"), (1.0, 1, 1))
    a.show("eyes", (0, "eyes_happy"), (1.0, "eyes")).show("mouth", (0, "mouth_open"), (1.0, "mouth"))
    a.rot("arm_L", (0, 0), (0.3, -60), (0.8, -60), (1.1, 0)).rot("arm_R", (0, 0), (0.3, 60), (0.8, 60), (1.1, 0))
    A["ChangeClothes01"] = a.json()

    a = Anim(1.3)  # a proud pose
    a.rot("arm_R", (0, 0), (0.25, 150, OUT), (1.0, 150), (1.3, 0)).rot("arm_L", (0, 0), (0.3, -25), (1.0, -25), (1.3, 0))
    a.rot("head", (0, 0), (0.3, -10), (1.0, -10), (1.3, 0))
    a.move("hip", (0, 0, 0), (0.3, 12, 0), (1.0, 12, 0), (1.3, 0, 0))
    a.show("eyes", (0, "eyes"), (0.3, "eyes_wink"), (1.1, "eyes")).show("mouth", (0, "mouth"), (0.3, "mouth_cat"), (1.1, "mouth"))
    A["ChangeClothes02"] = a.json()

    a = Anim(1.1)
    jump(a, 0, 70, 0.4)
    a.rot("arm_L", (0, 0), (0.2, -140, OUT), (0.8, -140), (1.1, 0)).rot("arm_R", (0, 0), (0.2, 140, OUT), (0.8, 140), (1.1, 0))
    a.show("eyes", (0, "eyes_happy"), (1.0, "eyes")).show("mouth", (0, "mouth_open"), (1.0, "mouth"))
    A["Happy01"] = a.json()

    a = Anim(1.4)
    a.rot("head", (0, 0), (0.3, 12), (0.7, 12), (0.9, -10), (1.2, -10), (1.4, 0))
    a.rot("arm_L", (0, 0), (0.3, -150), (1.2, -150), (1.4, 0)).rot("arm_R", (0, 0), (0.3, 150), (1.2, 150), (1.4, 0))
    a.rot("hand_L", (0, 0), (0.3, 30), (1.2, 30), (1.4, 0)).rot("hand_R", (0, 0), (0.3, -30), (1.2, -30), (1.4, 0))
    a.move("hip", (0, 0, 0), (0.3, 0, -10), (1.2, 0, -10), (1.4, 0, 0))
    a.show("eyes", (0, "eyes"), (0.3, "eyes_wink"), (1.3, "eyes")).show("mouth", (0, "mouth"), (0.3, "mouth_cat"), (1.3, "mouth"))
    A["Cute01"] = a.json()

    a = Anim(1.8)
    jump(a, 0, 130, 0.7)
    a.rot("arm_L", (0, 0), (0.2, -160, OUT), (1.4, -160), (1.8, 0)).rot("arm_R", (0, 0), (0.2, 160, OUT), (1.4, 160), (1.8, 0))
    a.scale("head", (0, 1, 1), (0.3, 1.08, 1.08), (1.4, 1.08, 1.08), (1.8, 1, 1))
    a.show("eyes", (0, "eyes_star"), (1.6, "eyes")).show("mouth", (0, "mouth_open"), (1.6, "mouth"))
    A["Levelup01"] = a.json()

    # Streaming: music holds the microphone up to the mouth, food stirs, gaming presses buttons.
    a = Anim(1.6)
    a.rot("arm_R", (0, 0), (0.2, 118), (1.6, 118)).rot("hand_R", (0, 0), (0.2, -110), (1.6, -110))
    a.rot("torso", (0, 0), (0.4, 4), (0.8, 0), (1.2, -4), (1.6, 0))
    a.rot("head", (0, -4), (0.8, 6), (1.6, -4)).rot("arm_L", (0, -10), (0.8, -30), (1.6, -10))
    a.show("mouth", (0, "mouth_open"), (0.4, "mouth_o"), (0.8, "mouth_open"), (1.2, "mouth_o"))
    A["Sing01"] = blinks(a, 1.6).json()
    a = Anim(1.2)
    a.rot("arm_R", (0, 0), (0.2, 118), (1.2, 118)).rot("hand_R", (0, 0), (0.2, -110), (1.2, -110))
    a.rot("arm_L", (0, 0), (0.3, -150), (0.6, -120), (0.9, -150), (1.2, -120))
    a.move("hip", (0, 0, 0), (0.3, 0, 24, OUT), (0.6, 0, 0, IN), (0.9, 0, 24, OUT), (1.2, 0, 0, IN))
    a.show("eyes", (0, "eyes_happy")).show("mouth", (0, "mouth_open"))
    A["Sing02"] = a.json()

    a = Anim(1.0)
    a.rot("arm_R", (0, 40), (0.25, 70), (0.5, 40), (0.75, 70), (1.0, 40)).rot("hand_R", (0, -30), (0.5, 10), (1.0, -30))
    a.rot("arm_L", (0, -40), (1.0, -40)).rot("head", (0, 8), (0.5, 4), (1.0, 8))
    a.show("mouth", (0, "mouth_cat"))
    A["Cook01"] = blinks(a, 1.0).json()
    a = Anim(1.4)  # flip and taste
    a.rot("arm_R", (0, 40), (0.2, 130, OUT), (0.5, 40, IN), (1.4, 40)).rot("hand_R", (0, -30), (0.2, 40), (0.5, -30))
    a.move("hip", (0, 0, 0), (0.2, 0, 16, OUT), (0.45, 0, 0, IN))
    a.rot("head", (0, 0), (0.7, -10), (1.2, -10), (1.4, 0))
    a.show("eyes", (0, "eyes"), (0.7, "eyes_happy"), (1.3, "eyes")).show("mouth", (0, "mouth_o"), (0.7, "mouth_open"), (1.3, "mouth"))
    A["Cook02"] = a.json()

    a = Anim(0.8)
    a.rot("arm_R", (0, 40), (0.8, 40)).rot("arm_L", (0, -40), (0.8, -40))
    a.rot("hand_R", (0, -40), (0.1, -30), (0.2, -40), (0.5, -28), (0.6, -40)).rot("hand_L", (0, 40), (0.3, 30), (0.4, 40))
    a.move("prop", (0, -90, 40), (0.8, -90, 40))
    a.rot("prop", (0, 10), (0.8, 10))
    a.rot("torso", (0, 2), (0.4, -2), (0.8, 2)).rot("head", (0, 6), (0.8, 6))
    a.show("mouth", (0, "mouth"), (0.4, "mouth_o"))
    A["Game01"] = blinks(a, 0.8).json()
    a = Anim(1.5)  # a win
    a.rot("arm_R", (0, 40), (0.3, 160, OUT), (1.2, 160), (1.5, 40)).rot("arm_L", (0, -40), (0.3, -160, OUT), (1.2, -160), (1.5, -40))
    a.move("prop", (0, -90, 40), (1.5, -90, 40))
    jump(a, 0.2, 60, 0.4)
    a.show("eyes", (0, "eyes_star"), (1.3, "eyes")).show("mouth", (0, "mouth_open"), (1.3, "mouth"))
    A["Game02"] = a.json()

    # Tap reactions.
    a = Anim(0.9)
    jump(a, 0, 40, 0.3)
    a.rot("head", (0, 0), (0.15, 8), (0.6, 8), (0.9, 0))
    a.show("eyes", (0, "eyes_closed"), (0.15, "eyes"), (0.8, "eyes")).show("mouth", (0, "mouth_o"), (0.8, "mouth"))
    A["Tap01"] = a.json()
    a = Anim(1.0)
    a.rot("torso", (0, 0), (0.15, 6), (0.3, -6), (0.45, 6), (0.6, -6), (0.75, 0))
    a.show("eyes", (0, "eyes_happy"), (0.9, "eyes")).show("mouth", (0, "mouth_open"), (0.9, "mouth"))
    A["Tap02"] = a.json()
    a = Anim(1.2)
    a.rot("arm_R", (0, 0), (0.2, 150, OUT), (0.4, 120), (0.6, 150), (0.8, 120), (1.2, 0))
    a.rot("head", (0, 0), (0.2, -8), (1.0, -8), (1.2, 0))
    a.show("eyes", (0, "eyes"), (0.2, "eyes_wink"), (1.0, "eyes")).show("mouth", (0, "mouth"), (0.2, "mouth_cat"), (1.0, "mouth"))
    A["Tap03"] = a.json()
    return A


def character(costumes):
    skins = [{"name": "character-base", "attachments": base_parts()}]
    for i in range(SKIN_TONES):
        skins.append({"name": f"skin_color/skin_color{i + 1:02d}", "attachments": skin_parts(f"skin{i + 1:02d}")})
    for i in range(EYE_COLOURS):
        skins.append({"name": f"eyes/eyeball{i + 1:02d}", "attachments": eye_parts(f"eye{i + 1:02d}")})
    for c in costumes:
        skins.append({"name": c["costumeID"], "attachments": costume_parts(c)})
    for skin, prop in wardrobe.PROPS.items():
        skins.append({"name": skin, "attachments": {"prop": {"prop": at(f"costumes/prop/{prop}", (200, 200), 100, 100)}}})
    return {"bones": BONES, "slots": [{"name": n, "bone": b, "attachment": k} for n, b, k in SLOTS],
            "skins": skins, "animations": character_animations()}


# ------------------------------------------------------------------ pet skeleton

PET_BONES = [
    dict(name="root"), dict(name="body", parent="root", y=110), dict(name="head", parent="body", x=10, y=120),
    dict(name="ear_L", parent="head", x=-90, y=90, rotation=12), dict(name="ear_R", parent="head", x=90, y=90, rotation=-12),
    dict(name="tail", parent="body", x=-120, y=-20), dict(name="paw_L", parent="root", x=-60, y=30),
    dict(name="paw_R", parent="root", x=60, y=30), dict(name="paw_BL", parent="root", x=-100, y=26),
]
PET_SLOTS = [("shadow", "root", "shadow"), ("tail", "tail", "tail"), ("paw_BL", "paw_BL", "paw"), ("body", "body", "body"),
             ("paw_L", "paw_L", "paw"), ("paw_R", "paw_R", "paw"), ("ear_L", "ear_L", "ear"), ("ear_R", "ear_R", "ear"),
             ("head", "head", "head"), ("flap_L", "ear_L", "flap"), ("flap_R", "ear_R", "flap"), ("face", "head", "face_open")]


def pet_skin(ears, tail, p):
    s = lambda n: f"pet/{n}#{p}"
    if ears in pet_art.FLAPS:
        # Floppy ears lie over the head, so they go in the slots after it and the standing-ear slots stay empty.
        flap = at(s(f"earflap_{ears}"), (170, 220), 160, 30)
        ear_slots = {"flap_L": {"flap": flap}, "flap_R": {"flap": flap | {"x": -flap["x"], "scaleX": -1}}}
    else:
        ear_slots = {"ear_L": {"ear": at(s(f"ear_{ears}"), (140, 200), 70, 170)},
                     "ear_R": {"ear": at(s(f"ear_{ears}"), (140, 200), 70, 170, scaleX=-1)}}
    return ear_slots | {"tail": {"tail": at(s(f"tail_{tail}"), (200, 200), 40, 150, scaleX=-1, x=-60)},
            "body": {"body": at(s("body"), (320, 260), 160, 140)},
            "paw_L": {"paw": at(s("paw"), (90, 70), 45, 30)}, "paw_R": {"paw": at(s("paw"), (90, 70), 45, 30)},
            "paw_BL": {"paw": at(s("paw"), (90, 70), 45, 30)},
            "head": {"head": at(s("head"), (360, 320), 180, 170)},
            "face": {f"face_{k}": at(f"pet/face_{k}#{p}", (360, 320), 180, 170) for k in ("open", "closed", "happy", "love")}}


def pet_animations():
    A = {}
    a = Anim(1.6)
    a.scale("body", (0, 1, 1), (0.8, 1.04, 0.96), (1.6, 1, 1)).rot("tail", (0, 0), (0.8, 14), (1.6, 0))
    a.rot("ear_L", (0, 0), (1.2, 6), (1.4, 0)).rot("head", (0, 0), (0.8, 3), (1.6, 0))
    A["Idle"] = blink(a, "face", "face_open", "face_closed", [1.0]).json()
    a = Anim(0.5)
    a.move("body", (0, 0, 0), (0.125, 0, 16, OUT), (0.25, 0, 0, IN), (0.375, 0, 16, OUT), (0.5, 0, 0, IN))
    a.move("paw_L", (0, 14, 0), (0.25, -14, 12), (0.5, 14, 0)).move("paw_R", (0, -14, 12), (0.25, 14, 0), (0.5, -14, 12))
    a.move("paw_BL", (0, -10, 8), (0.25, 10, 0), (0.5, -10, 8)).rot("tail", (0, 20), (0.25, -10), (0.5, 20))
    A["walk"] = a.json()
    a = Anim(0.9)
    a.move("body", (0, 0, 0), (0.1, 0, -12), (0.35, 0, 80, OUT), (0.6, 0, 0, IN), (0.7, 0, -8), (0.9, 0, 0))
    a.scale("root", (0, 1, 1), (0.1, 1.1, 0.9), (0.3, 0.92, 1.1), (0.6, 1, 1), (0.7, 1.08, 0.92), (0.9, 1, 1))
    # The paws stand on the root, so they leave the ground with the body (tucked in a little) or it floats off them.
    for paw in ("paw_L", "paw_R", "paw_BL"):
        a.move(paw, (0, 0, 0), (0.1, 0, 0), (0.35, 0, 66, OUT), (0.6, 0, 0, IN), (0.9, 0, 0))
    a.show("face", (0, "face_happy"), (0.8, "face_open"))
    A["Jump"] = a.json()
    a = Anim(1.4)
    a.rot("head", (0, 0), (0.3, 10), (0.6, -10), (0.9, 10), (1.2, 0)).rot("tail", (0, 0), (0.2, 30), (0.4, -10), (0.6, 30), (0.8, -10), (1.0, 30), (1.4, 0))
    a.show("face", (0, "face_love"), (1.3, "face_open"))
    A["Love"] = a.json()
    a = Anim(1.2)
    a.rot("paw_R", (0, 0), (0.2, 60, OUT), (0.4, 30), (0.6, 60), (0.8, 30), (1.0, 60), (1.2, 0))
    # Out beside the head: the paw is drawn under the head, so a paw raised in front of the chest would be lost there.
    a.move("paw_R", (0, 0, 0), (0.2, 120, 100, OUT), (1.0, 120, 100), (1.2, 0, 0))
    a.show("face", (0, "face_happy"), (1.1, "face_open"))
    A["Wave"] = a.json()
    a = Anim(2.0)
    a.move("body", (0, 0, -14), (2.0, 0, -14)).scale("body", (0, 1.06, 0.94), (2.0, 1.06, 0.94))
    a.rot("tail", (0, 0), (1.0, 20), (2.0, 0)).rot("head", (0, 4), (1.0, -4), (2.0, 4))
    A["Sit"] = blink(a, "face", "face_open", "face_closed", [1.3]).json()
    a = Anim(3.0)
    a.move("body", (0, 0, -30), (3.0, 0, -30)).move("head", (0, 0, -40), (3.0, 0, -40))
    a.scale("body", (0, 1.1, 0.86), (1.5, 1.13, 0.83), (3.0, 1.1, 0.86)).rot("head", (0, -8), (3.0, -8))
    a.show("face", (0, "face_closed"))
    A["Sleep"] = a.json()
    a = Anim(1.0)
    a.rot("body", (0, 0), (0.25, -10), (0.5, 0), (0.75, 10), (1.0, 0)).rot("head", (0, 0), (0.25, 8), (0.75, -8), (1.0, 0))
    a.rot("tail", (0, -20), (0.5, 30), (1.0, -20)).show("face", (0, "face_happy"))
    A["Play"] = a.json()
    return A


def pet():
    shadow = {"shadow": {"shadow": at("character/shadow", (360, 80), 180, 40, x=-20, y=2, scaleX=0.8)}}
    skins = [{"name": "character-base", "attachments": shadow}]
    for name, (ears, tail, p) in pet_art.PETS.items():
        skins.append({"name": name, "attachments": pet_skin(ears, tail, p)})
    return {"bones": PET_BONES, "slots": [{"name": n, "bone": b, "attachment": k} for n, b, k in PET_SLOTS],
            "skins": skins, "animations": pet_animations()}


# ------------------------------------------------------------------ palettes

SKIN_PALETTES = [("#FFE9DA", "#F7CDB6", "#C98E74", "#FF9FB2"), ("#FFD9C0", "#F2BB9A", "#C08060", "#FF94A6"),
                 ("#F5C6A0", "#E2A77E", "#A86E4C", "#FF8F9E"), ("#D9A27A", "#C4875F", "#8C5638", "#F07A8A"),
                 ("#B07A55", "#96623F", "#6B4228", "#E06C7E"), ("#7E5238", "#6A4129", "#45271A", "#D0607A")]
EYE_PALETTES = [("#A8704E", "#D49A6A", "#4A2A1C", "#F5C8A0"), ("#5BA8E8", "#8FD3FF", "#24486E", "#DDF2FF"),
                ("#4FBF8E", "#9BE3C3", "#1F5A42", "#DEF7EB"), ("#9B7BE8", "#C3B1FF", "#3E2A78", "#ECE6FF"),
                ("#F06A96", "#FFB3C7", "#7A2444", "#FFE6ED"), ("#E8A93A", "#FFE38A", "#6B4212", "#FFF6D1"),
                ("#7E8AA0", "#B8C2D4", "#2E3444", "#E8EEF6")]


def palettes():
    path_ = os.path.join(DATA, "art", "palettes.json")
    with open(path_, encoding="utf-8") as f:
        pal = json.load(f)
    for prefix, rows in (("skin", SKIN_PALETTES), ("eye", EYE_PALETTES)):
        for i, (a, b, c, d) in enumerate(rows):
            pal[f"{prefix}{i + 1:02d}"] = {"@fill": a, "@shade": b, "@line": c, "@accent": d}
    width = max(len(k) for k in pal) + 3
    lines = [f'  {json.dumps(k) + ":":<{width}} ' + "{ " + json.dumps(v)[1:-1] + " }" for k, v in pal.items()]
    with open(path_, "w", encoding="utf-8") as f:
        f.write("{\n" + ",\n".join(lines) + "\n}\n")


def dump(obj, *where):
    p = os.path.join(DATA, *where)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, "w", encoding="utf-8") as f:
        json.dump(obj, f, indent=1, ensure_ascii=False)
        f.write("\n")


def main():
    from svgkit import Writer
    w = Writer(os.path.join(DATA, "art"))
    character_art.write(w)
    costume_art.write(w)
    pet_art.write(w)
    palettes()
    costumes = wardrobe.costumes()
    with open(os.path.join(DATA, "art", "palettes.json"), encoding="utf-8") as f:
        pal = json.load(f)
    for c in costumes:
        c["costumeIcon"] = costume_art.icon(w, c, pal)
    dump(character(costumes), "skeletons", "character.json")
    dump(pet(), "skeletons", "pet.json")
    # The catalogue keeps string keys; the English texts go to the string table (translations are kept by hand).
    english = {}
    for c in costumes:
        key = "costume." + c["costumeID"].split("/")[1]
        english[key + ".name"], english[key + ".about"] = c["costumeName"], c["description"]
        c["costumeName"], c["description"] = key + ".name", key + ".about"
    dump([{k: v for k, v in c.items() if k != "art"} for c in costumes], "catalogue", "costumes.json")
    with open(os.path.join(DATA, "strings", "en", "costumes.json"), "w", encoding="utf-8") as f:
        f.write(json.dumps(english, indent=2, ensure_ascii=False) + "\n")
    print(f"{len(w.sizes)} SVGs, {len(costumes)} costumes")


if __name__ == "__main__":
    main()
