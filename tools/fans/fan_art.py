"""The super fans' portraits: one drawing per fan, framed three ways.

`python3 tools/fans/fan_art.py` (standard library only) writes, for each fan of FANS:
- data/art/fans/<name>_icon.svg     128 x 128: the head on a soft circle (comments, gift popup)
- data/art/fans/<name>_card.svg     240 x 240: head and shoulders, no backdrop (the card in the fan list)
- data/art/fans/<name>_picture.svg  480 x 520: the bust on a patterned, rounded backdrop (profile, gift popup)

A fan is drawn in a 512 x 512 frame, head centred at (256, 250), shoulders below; each kind swaps its ears (or
horns, wool, crest), muzzle and markings, and each fan adds one accessory. Colours come from palettes.json.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "puppets"))
from svgkit import INK, WHITE, path, ellipse, circle, rect, stroke, svg  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "data", "art")
PAL = json.load(open(os.path.join(ROOT, "palettes.json"), encoding="utf-8"))
BLUSH = "#FF9FB2"
LW = 10


def c(p, k):
    return PAL[p]["@" + k]


def head(p, shape="round"):
    fill, line = c(p, "fill"), c(p, "line")
    if shape == "wide":
        d = "M256 110 C390 110 430 190 430 262 C430 350 360 392 256 392 C152 392 82 350 82 262 C82 190 122 110 256 110 Z"
    else:
        d = "M256 100 C376 100 416 180 416 256 C416 348 350 394 256 394 C162 394 96 348 96 256 C96 180 136 100 256 100 Z"
    return [path(d, fill=fill, line=line, lw=LW)]


def shoulders(p):
    return [path("M104 512 C104 420 170 372 256 372 C342 372 408 420 408 512 Z", fill=c(p, "fill"), line=c(p, "line"), lw=LW),
            path("M196 512 C196 450 222 420 256 420 C290 420 316 450 316 512 Z", fill=c(p, "accent"), line=None)]


def eyes(kind="open", y=262, gap=62):
    lx, rx = 256 - gap, 256 + gap
    if kind == "happy":
        return [stroke(f"M{lx - 22} {y + 6} Q{lx} {y - 22} {lx + 22} {y + 6}", colour=INK, lw=10),
                stroke(f"M{rx - 22} {y + 6} Q{rx} {y - 22} {rx + 22} {y + 6}", colour=INK, lw=10)]
    if kind == "wink":
        return [ellipse(lx, y, 22, 28, fill=INK, line=None), circle(lx - 8, y - 12, 8, fill=WHITE, line=None),
                stroke(f"M{rx - 22} {y} Q{rx} {y + 16} {rx + 22} {y}", colour=INK, lw=10)]
    return [ellipse(lx, y, 22, 28, fill=INK, line=None), ellipse(rx, y, 22, 28, fill=INK, line=None),
            circle(lx - 8, y - 12, 8, fill=WHITE, line=None), circle(rx - 8, y - 12, 8, fill=WHITE, line=None),
            circle(lx + 7, y + 10, 4, fill=WHITE, line=None), circle(rx + 7, y + 10, 4, fill=WHITE, line=None)]


def cheeks(y=306, gap=112):
    return [ellipse(256 - gap, y, 24, 13, fill=BLUSH, line=None, extra='opacity="0.85"'),
            ellipse(256 + gap, y, 24, 13, fill=BLUSH, line=None, extra='opacity="0.85"')]


def smile(y=318):
    return [stroke(f"M232 {y} Q244 {y + 14} 256 {y} Q268 {y + 14} 280 {y}", colour=INK, lw=7)]


def nose(colour, y=300):
    return [ellipse(256, y, 13, 9, fill=colour, line=None)]


# ----------------------------------------------------------------- kinds: (behind the head, on the face)

def sheep(p):
    wool = c("cream", "fill"), c("cream", "line")
    puffs = [(150, 140), (205, 108), (256, 96), (307, 108), (362, 140), (402, 196), (110, 196)]
    behind = [ellipse(92, 270, 44, 24, fill=c(p, "shade"), line=c(p, "line"), lw=LW, extra='transform="rotate(-20 92 270)"'),
              ellipse(420, 270, 44, 24, fill=c(p, "shade"), line=c(p, "line"), lw=LW, extra='transform="rotate(20 420 270)"')]
    front = [circle(x, y, 52, fill=wool[0], line=wool[1], lw=LW) for x, y in puffs]
    front += [circle(x, y + 6, 40, fill=wool[0], line=None) for x, y in puffs]
    return behind, front + eyes("happy", 266) + cheeks() + nose(c(p, "line")) + smile(322)


def frog(p):
    behind = [circle(174, 140, 62, fill=c(p, "fill"), line=c(p, "line"), lw=LW),
              circle(338, 140, 62, fill=c(p, "fill"), line=c(p, "line"), lw=LW)]
    front = [circle(174, 140, 40, fill=WHITE, line=None), circle(338, 140, 40, fill=WHITE, line=None),
             circle(180, 146, 24, fill=INK, line=None), circle(344, 146, 24, fill=INK, line=None),
             circle(172, 136, 8, fill=WHITE, line=None), circle(336, 136, 8, fill=WHITE, line=None),
             ellipse(256, 330, 120, 46, fill=c(p, "accent"), line=None),
             stroke("M180 300 Q256 352 332 300", colour=INK, lw=8)]
    return behind, front + cheeks(286, 132)


def hamster(p):
    behind = [circle(150, 150, 46, fill=c(p, "fill"), line=c(p, "line"), lw=LW),
              circle(362, 150, 46, fill=c(p, "fill"), line=c(p, "line"), lw=LW),
              circle(150, 154, 24, fill=BLUSH, line=None), circle(362, 154, 24, fill=BLUSH, line=None)]
    front = [ellipse(256, 330, 140, 62, fill=c(p, "accent"), line=None),
             path("M256 150 C236 180 236 220 256 236 C276 220 276 180 256 150 Z", fill=c(p, "accent"), line=None)]
    return behind, front + eyes("open", 258, 70) + cheeks(312, 126) + nose(c(p, "line"), 296) + smile(314)


def owl(p):
    behind = [path("M120 150 L104 60 L194 118 Z", fill=c(p, "fill"), line=c(p, "line"), lw=LW),
              path("M392 150 L408 60 L318 118 Z", fill=c(p, "fill"), line=c(p, "line"), lw=LW)]
    front = [circle(196, 250, 66, fill=c(p, "accent"), line=c(p, "line"), lw=6),
             circle(316, 250, 66, fill=c(p, "accent"), line=c(p, "line"), lw=6),
             circle(200, 256, 30, fill=INK, line=None), circle(312, 256, 30, fill=INK, line=None),
             circle(190, 244, 10, fill=WHITE, line=None), circle(302, 244, 10, fill=WHITE, line=None),
             path("M236 300 L276 300 L256 336 Z", fill=c("butter", "shade"), line=c("butter", "line"), lw=6),
             stroke("M170 352 Q190 366 210 352 M302 352 Q322 366 342 352", colour=c(p, "line"), lw=6)]
    return behind, front + cheeks(320, 138)


def panda(p):
    dark = c("plum", "line")
    behind = [circle(140, 146, 50, fill=dark, line=dark, lw=LW), circle(372, 146, 50, fill=dark, line=dark, lw=LW)]
    front = [ellipse(194, 262, 44, 54, fill=dark, line=None, extra='transform="rotate(20 194 262)"'),
             ellipse(318, 262, 44, 54, fill=dark, line=None, extra='transform="rotate(-20 318 262)"'),
             circle(198, 258, 16, fill=WHITE, line=None), circle(314, 258, 16, fill=WHITE, line=None),
             circle(202, 262, 8, fill=INK, line=None), circle(318, 262, 8, fill=INK, line=None),
             ellipse(256, 312, 50, 32, fill=c(p, "accent"), line=None)]
    return behind, front + cheeks(316, 126) + nose(dark, 302) + smile(324)


def duck(p):
    crest = [path("M240 110 C226 60 250 40 262 62 C270 40 300 54 278 108 Z", fill=c(p, "fill"), line=c(p, "line"), lw=LW)]
    bill = c("coral", "fill"), c("coral", "line")
    front = [path("M190 306 C190 282 322 282 322 306 C322 340 280 352 256 352 C232 352 190 340 190 306 Z",
                  fill=bill[0], line=bill[1], lw=8),
             stroke("M200 312 Q256 326 312 312", colour=bill[1], lw=6)]
    return crest, front + eyes("open", 250, 66) + cheeks(300, 132)


def mouse(p):
    behind = [circle(128, 160, 82, fill=c(p, "fill"), line=c(p, "line"), lw=LW),
              circle(384, 160, 82, fill=c(p, "fill"), line=c(p, "line"), lw=LW),
              circle(132, 166, 50, fill=BLUSH, line=None), circle(380, 166, 50, fill=BLUSH, line=None)]
    front = [stroke("M150 306 L94 296 M150 320 L92 326 M362 306 L418 296 M362 320 L420 326", colour=c(p, "line"), lw=5)]
    return behind, front + eyes("wink", 264, 64) + cheeks(310, 110) + nose(c("pink", "fill"), 298) + smile(316)


def raccoon(p):
    dark = c(p, "line")
    behind = [path("M124 170 L130 70 L214 128 Z", fill=c(p, "fill"), line=dark, lw=LW),
              path("M388 170 L382 70 L298 128 Z", fill=c(p, "fill"), line=dark, lw=LW),
              path("M142 150 L144 100 L186 128 Z", fill=c(p, "accent"), line=None),
              path("M370 150 L368 100 L326 128 Z", fill=c(p, "accent"), line=None)]
    front = [path("M116 260 C150 214 220 222 256 250 C292 222 362 214 396 260 C370 300 300 298 256 276 "
                  "C212 298 142 300 116 260 Z", fill=dark, line=None),
             ellipse(256, 320, 74, 44, fill=c(p, "accent"), line=None)]
    return behind, front + eyes("open", 258, 64) + nose(INK, 306) + smile(326) + cheeks(318, 132)


# ----------------------------------------------------------------- accessories (on top of everything)

def bow(colour="pink"):
    f, l = c(colour, "fill"), c(colour, "line")
    return [path("M330 120 L290 94 L296 150 Z", fill=f, line=l, lw=8), path("M330 120 L370 94 L364 150 Z", fill=f, line=l, lw=8),
            circle(330, 122, 14, fill=c(colour, "shade"), line=l, lw=6)]


def headphones(colour="sky"):
    f, l = c(colour, "fill"), c(colour, "line")
    return [stroke("M110 250 C110 110 402 110 402 250", colour=l, lw=30), stroke("M110 250 C110 110 402 110 402 250", colour=f, lw=16),
            rect(82, 220, 50, 88, 22, fill=f, line=l, lw=8), rect(380, 220, 50, 88, 22, fill=f, line=l, lw=8)]


def glasses(colour="plum"):
    l = c(colour, "line")
    return [circle(194, 262, 46, fill="none", line=l, lw=9), circle(318, 262, 46, fill="none", line=l, lw=9),
            stroke("M240 258 Q256 248 272 258", colour=l, lw=8)]


def chef_hat():
    f, l = WHITE, c("cream", "line")
    return [rect(196, 96, 120, 44, 12, fill=c("cream", "fill"), line=l, lw=8),
            circle(206, 70, 36, fill=f, line=l, lw=8), circle(256, 52, 42, fill=f, line=l, lw=8),
            circle(306, 70, 36, fill=f, line=l, lw=8), rect(200, 70, 112, 44, 10, fill=f, line=None)]


def flower(colour="butter"):
    f, l = c(colour, "fill"), c(colour, "line")
    petals = [circle(156 + dx, 128 + dy, 18, fill=f, line=l, lw=6) for dx, dy in ((0, -22), (21, -7), (13, 18), (-13, 18), (-21, -7))]
    return petals + [circle(156, 128, 14, fill=c("coral", "fill"), line=c("coral", "line"), lw=5)]


def beanie(colour="mint"):
    f, l = c(colour, "fill"), c(colour, "line")
    return [path("M130 168 C130 70 382 70 382 168 Z", fill=f, line=l, lw=LW),
            rect(116, 150, 280, 44, 22, fill=c(colour, "shade"), line=l, lw=LW),
            circle(256, 64, 26, fill=c(colour, "accent"), line=l, lw=8)]


def star_clip(colour="butter"):
    f, l = c("gold", "fill"), c("gold", "line")
    return [path("M350 96 L362 124 L392 126 L368 144 L376 174 L350 158 L324 174 L332 144 L308 126 L338 124 Z",
                 fill=f, line=l, lw=7)]


def scarf(colour="coral"):
    f, l = c(colour, "fill"), c(colour, "line")
    return [path("M150 392 C200 420 312 420 362 392 L370 430 C312 460 200 460 142 430 Z", fill=f, line=l, lw=8),
            path("M318 424 L344 500 L300 500 L290 432 Z", fill=c(colour, "shade"), line=l, lw=8)]


# name -> (kind, palette, accessory, backdrop palette, backdrop motif)
FANS = {
    "mochi": (sheep, "blush", lambda: bow("pink"), "blush", "heart"),
    "sprout": (frog, "mint", lambda: headphones("lavender"), "mint", "note"),
    "biscuit": (hamster, "peach", chef_hat, "butter", "star"),
    "hoot": (owl, "cocoa", lambda: glasses("plum"), "lavender", "star"),
    "bamboo": (panda, "cream", lambda: flower("butter"), "mint", "heart"),
    "puddle": (duck, "butter", lambda: beanie("sky"), "sky", "dot"),
    "pip": (mouse, "grey", star_clip, "pink", "note"),
    "bandit": (raccoon, "grey", scarf, "coral", "dot"),
}


def bust(name):
    kind, pal, accessory, _, _ = FANS[name]
    behind, face = kind(pal)
    return shoulders(pal) + behind + head(pal) + face + accessory()


def head_only(name):
    """The head without what sits at the neck (a scarf would float under the chin)."""
    kind, pal, accessory, _, _ = FANS[name]
    behind, face = kind(pal)
    return behind + head(pal) + face + ([] if accessory is scarf else accessory())


def motif(kind, x, y, s, colour):
    if kind == "heart":
        return path(f"M{x} {y + 10 * s} C{x - 14 * s} {y} {x - 14 * s} {y - 10 * s} {x - 7 * s} {y - 10 * s} "
                    f"C{x - 3 * s} {y - 10 * s} {x} {y - 7 * s} {x} {y - 4 * s} C{x} {y - 7 * s} {x + 3 * s} {y - 10 * s} "
                    f"{x + 7 * s} {y - 10 * s} C{x + 14 * s} {y - 10 * s} {x + 14 * s} {y} {x} {y + 10 * s} Z", fill=colour, line=None)
    if kind == "star":
        pts = []
        for i in range(10):
            r = (11 if i % 2 == 0 else 5) * s
            a = -math.pi / 2 + i * math.pi / 5
            pts.append(f"{x + r * math.cos(a):.1f} {y + r * math.sin(a):.1f}")
        return path("M" + " L".join(pts) + " Z", fill=colour, line=None)
    if kind == "note":
        return path(f"M{x - 4 * s} {y + 8 * s} C{x - 12 * s} {y + 8 * s} {x - 12 * s} {y + 14 * s} {x - 4 * s} {y + 14 * s} "
                    f"C{x + 2 * s} {y + 14 * s} {x + 2 * s} {y + 10 * s} {x + 2 * s} {y + 8 * s} L{x + 2 * s} {y - 10 * s} "
                    f"L{x + 10 * s} {y - 6 * s} L{x + 10 * s} {y - 2 * s} L{x + 4 * s} {y - 5 * s} L{x + 4 * s} {y + 8 * s} Z",
                    fill=colour, line=None)
    return circle(x, y, 6 * s, fill=colour, line=None)


def write(name):
    _, pal, _, back, mot = FANS[name]
    out = os.path.join(ROOT, "fans")
    os.makedirs(out, exist_ok=True)

    def put(suffix, w, h, body):
        with open(os.path.join(out, f"{name}_{suffix}.svg"), "w", encoding="utf-8") as f:
            f.write(svg(w, h, body))

    # Icon: the head on a soft circle, scaled so ears and hats stay inside the 128 frame.
    put("icon", 128, 128, [circle(64, 64, 61, fill=c(back, "accent"), line=c(back, "shade"), lw=5),
                           f'<g transform="translate(6 10) scale(0.227)">'] + head_only(name) + ["</g>"])
    put("card", 240, 240, [f'<g transform="scale(0.46875)">'] + bust(name) + ["</g>"])
    spots = [(70, 90, 2.2), (408, 120, 1.8), (60, 330, 1.6), (420, 360, 2.4), (140, 40, 1.4), (370, 40, 1.6), (430, 240, 1.3)]
    body = [rect(6, 6, 468, 508, 56, fill=c(back, "accent"), line=c(back, "line"), lw=8),
            ellipse(240, 470, 200, 60, fill=c(back, "fill"), line=None, extra='opacity="0.55"')]
    body += [motif(mot, x, y, s, c(back, "fill")) for x, y, s in spots]
    body += ['<g transform="translate(-16 24) scale(0.9688)">'] + bust(name) + ["</g>"]
    body += [rect(6, 6, 468, 508, 56, fill="none", line=c(back, "line"), lw=8)]
    put("picture", 480, 520, body)


if __name__ == "__main__":
    for n in FANS:
        write(n)
    print(f"{len(FANS)} fans written to {os.path.join(ROOT, 'fans')}")
