"""Costume drawings. Every shape uses the palette tokens, so one SVG serves every colour of a costume.

Each drawing is (width, height, pivot x, pivot y, body): the pivot is where the part's bone sits, in SVG
pixels (y down). Frames match character_art: head centre for hair, waist for tops, hip for bottoms,
shoulder for sleeves, hip joint for trouser legs, ankle for shoes.
"""
from svgkit import WHITE, INK, path, ellipse, circle, rect, stroke

# ---- hair: front (over the face) and back (behind the head); head centre at (300, 300) of a 600 x 720 frame

def _fringe(dip=245):
    return path(f"M96 318 C70 150 180 92 300 92 C420 92 530 150 504 318 C478 262 440 226 392 214 "
                f"C372 250 330 {dip + 10} 286 {dip - 14} C254 {dip + 8} 200 {dip + 12} 170 226 C132 244 112 276 96 318 Z")


def _shine():
    return stroke("M196 140 Q236 118 276 116", colour="@accent", lw=14, extra='opacity="0.8"')


HAIR = {
    "bob": (lambda: [_fringe(), _shine()],
            lambda: [path("M76 300 C66 140 170 74 300 74 C430 74 534 140 524 300 L532 470 Q500 506 450 480 "
                          "L150 480 Q100 506 68 470 Z")]),
    "buns": (lambda: [_fringe(240), _shine()],
             lambda: [circle(148, 118, 86), circle(452, 118, 86),
                      path("M92 300 C80 150 180 90 300 90 C420 90 520 150 508 300 L500 380 L100 380 Z")]),
    "puff": (lambda: [path("M90 320 C40 250 60 150 130 130 C150 70 230 50 280 78 C330 40 420 56 450 110 "
                           "C520 120 560 210 512 320 C480 250 430 220 380 214 C340 250 270 256 230 226 "
                           "C180 240 120 260 90 320 Z"), _shine()],
             lambda: [circle(140, 250, 110), circle(460, 250, 110), circle(300, 150, 150),
                      circle(150, 400, 90), circle(450, 400, 90)]),
    "pigtails": (lambda: [_fringe(235), _shine()],
                 lambda: [path("M90 300 C80 150 180 90 300 90 C420 90 520 150 510 300 L500 380 L100 380 Z"),
                          path("M92 250 C20 280 0 420 40 560 C60 620 110 640 120 600 C100 500 120 400 150 330 Z"),
                          path("M508 250 C580 280 600 420 560 560 C540 620 490 640 480 600 C500 500 480 400 450 330 Z")]),
    "long": (lambda: [path("M96 330 C60 150 180 88 300 88 C420 88 540 150 504 330 C480 250 420 200 330 190 "
                           "C280 220 200 250 150 240 C120 260 104 290 96 330 Z"), _shine()],
             lambda: [path("M70 300 C60 140 170 70 300 70 C430 70 540 140 530 300 L548 620 Q520 680 460 650 "
                           "Q400 690 340 650 L260 650 Q200 690 140 650 Q80 680 52 620 Z")]),
    "spiky": (lambda: [path("M96 320 L60 230 L130 200 L110 120 L190 130 L200 56 L270 100 L320 40 L360 106 "
                            "L440 70 L430 140 L520 150 L480 220 L540 250 L504 320 C470 262 430 230 380 224 "
                            "L350 262 L310 226 L270 264 L236 228 L190 262 L170 230 C130 250 110 280 96 320 Z")],
              lambda: [path("M96 300 C86 160 180 100 300 100 C420 100 514 160 504 300 L500 360 L100 360 Z")]),
    "crop": (lambda: [path("M100 300 C80 150 180 96 300 96 C420 96 520 150 500 300 C480 240 440 200 400 190 "
                           "C360 212 250 212 200 190 C160 200 120 240 100 300 Z"), _shine()],
             lambda: [path("M96 300 C86 160 180 96 300 96 C420 96 514 160 504 300 L500 340 L100 340 Z")]),
    "ponytail": (lambda: [_fringe(250), _shine()],
                 lambda: [path("M90 300 C80 150 180 90 300 90 C420 90 520 150 510 300 L500 380 L100 380 Z"),
                          path("M470 160 C600 150 620 330 580 470 C560 560 500 600 470 560 C520 470 520 330 440 230 Z"),
                          circle(470, 170, 34, fill="@accent")]),
}

# ---- hair accessories (own slot above the fringe); same frame as the hair

ACCESSORY = {
    "headphones": lambda: [stroke("M110 300 C90 90 510 90 490 300", colour="@line", lw=46),
                           stroke("M110 300 C90 90 510 90 490 300", colour="@fill", lw=28),
                           rect(56, 240, 84, 130, 40), rect(460, 240, 84, 130, 40),
                           rect(76, 262, 40, 86, 20, fill="@accent", line=None),
                           rect(484, 262, 40, 86, 20, fill="@accent", line=None)],
    "bandana": lambda: [path("M100 230 C180 150 420 150 500 230 L496 196 C420 110 180 110 104 196 Z"),
                        path("M500 210 L560 180 L548 240 Z"), path("M500 214 L572 250 L520 268 Z"),
                        circle(220, 170, 9, fill="@accent", line=None), circle(300, 150, 9, fill="@accent", line=None),
                        circle(380, 170, 9, fill="@accent", line=None)],
    "chef": lambda: [path("M150 200 C60 190 70 40 170 60 C180 -10 280 -20 300 40 C330 -20 430 -10 430 60 "
                          "C530 40 540 190 450 200 Z", fill=WHITE, line="#C9A888"),
                     rect(150, 170, 300, 70, 20, fill="#FFF4E6", line="#C9A888"),
                     stroke("M230 110 L240 170 M370 110 L360 170", colour="#F1DEC6", lw=10)],
    "beret": lambda: [path("M110 190 C90 110 230 60 350 76 C470 92 530 150 480 200 C400 180 200 180 110 190 Z"),
                      stroke("M320 74 L330 40", lw=14)],
    "cap": lambda: [path("M120 220 C110 100 210 70 300 70 C390 70 490 100 480 220 Z"),
                    path("M120 212 C60 210 10 226 20 250 C60 254 110 240 150 232 Z", fill="@shade"),
                    circle(300, 74, 16, fill="@accent")],
    "catears": lambda: [path("M130 170 L120 40 L240 110 Z"), path("M470 170 L480 40 L360 110 Z"),
                        path("M150 150 L145 80 L210 118 Z", fill="@accent", line=None),
                        path("M450 150 L455 80 L390 118 Z", fill="@accent", line=None)],
    "bow": lambda: [path("M400 110 L330 60 Q310 110 330 160 Z"), path("M400 110 L470 60 Q490 110 470 160 Z"),
                    circle(400, 110, 24, fill="@shade")],
    "crown": lambda: [path("M180 150 L170 40 L230 96 L300 20 L370 96 L430 40 L420 150 Z", fill="#FFD23F", line="#C8962E"),
                      circle(300, 110, 18, fill="#FF7AA2", line="#C23F69", lw=7),
                      circle(220, 126, 11, fill="#6ED3FF", line="#3B86C0", lw=6),
                      circle(380, 126, 11, fill="#6ED3FF", line="#3B86C0", lw=6)],
    "star": lambda: [path(_star(440, 140, 56), fill="#FFD23F", line="#C8962E"), circle(426, 124, 9, fill=WHITE, line=None)],
}


def _star(cx, cy, r):
    import math
    pts = []
    for i in range(10):
        a = math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.5
        pts.append(f"{cx + rr * math.cos(a):.1f} {cy - rr * math.sin(a):.1f}")
    return "M" + " L".join(pts) + " Z"


# ---- tops: 360 x 330 frame, waist at (180, 280); torso skin spans x 98..262, y 114..298 of this frame

def _tee():
    return [path("M96 150 Q100 110 150 106 Q180 130 210 106 Q260 110 264 150 L268 290 Q180 306 92 290 Z"),
            path("M150 106 Q180 136 210 106", fill="none", line="@line")]


TOPS = {
    "tee": (_tee, "short"),
    "hoodie": (lambda: [path("M120 120 C110 60 250 60 240 120 Z", fill="@shade"),
                        path("M90 150 Q96 104 150 100 Q180 120 210 100 Q264 104 270 150 L276 296 Q180 312 84 296 Z"),
                        rect(128, 210, 104, 56, 20, fill="@shade"),
                        stroke("M166 118 L160 170 M194 118 L200 170", colour="@accent", lw=8)], "long"),
    "sweater": (lambda: [path("M90 150 Q96 104 150 100 Q180 122 210 100 Q264 104 270 150 L276 296 Q180 312 84 296 Z"),
                         path("M88 210 L272 210 L273 240 L87 240 Z", fill="@accent", line=None),
                         path("M150 100 Q180 128 210 100", fill="none", line="@line"),
                         rect(84, 280, 192, 26, 12, fill="@shade")], "long"),
    "jacket": (lambda: [path("M92 150 Q96 104 150 100 L180 200 L210 100 Q264 104 268 150 L274 296 Q180 312 86 296 Z"),
                        path("M150 100 L180 200 L210 100 Q180 112 150 100 Z", fill="#FFF4E6", line="@line", lw=8),
                        path("M150 100 L128 150 L168 160 Z", fill="@shade"), path("M210 100 L232 150 L192 160 Z", fill="@shade"),
                        stroke("M180 200 L180 300", lw=8)], "long"),
    "dress": (lambda: [path("M104 150 Q108 108 150 104 Q180 126 210 104 Q252 108 256 150 L262 230 "
                            "Q320 300 330 320 Q180 346 30 320 Q40 300 98 230 Z"),
                       path("M40 310 Q180 336 320 310", fill="none", line="@accent", lw=10),
                       path("M98 228 Q180 244 262 228", fill="none", line="@shade", lw=14)], "puff"),
    "apron": (lambda: _tee() + [path("M120 170 L240 170 L248 300 Q180 312 112 300 Z", fill=WHITE, line="#C9A888", lw=9),
                                stroke("M120 172 L150 110 M240 172 L210 110", colour="#C9A888", lw=8),
                                rect(146, 230, 68, 40, 12, fill="#FFF4E6", line="#C9A888", lw=7)], "short"),
    "jersey": (lambda: [path("M86 150 Q94 104 150 100 L180 130 L210 100 Q266 104 274 150 L278 296 Q180 312 82 296 Z"),
                        path("M150 100 L180 130 L210 100", fill="none", line="@accent", lw=12),
                        rect(86, 150, 24, 140, 10, fill="@accent", line=None),
                        rect(250, 150, 24, 140, 10, fill="@accent", line=None)], "short"),
}

SLEEVES = {
    "short": lambda: [rect(4, 0, 72, 66, 30), stroke("M10 56 L70 56", colour="@shade", lw=8)],
    "long": lambda: [rect(6, 0, 68, 132, 30), rect(6, 108, 68, 26, 12, fill="@shade")],
    "puff": lambda: [ellipse(40, 30, 40, 34), stroke("M12 48 Q40 62 68 48", colour="@accent", lw=8)],
}

# Chest motifs with their own colours, drawn over the top around (180, 190).
DECO = {
    "note": lambda: [path("M170 150 L212 140 L212 206", fill="none", line=INK, lw=10),
                     ellipse(160, 210, 16, 12, fill="#7A4B8C", line=INK, lw=7),
                     ellipse(202, 206, 16, 12, fill="#7A4B8C", line=INK, lw=7),
                     stroke("M170 150 L170 210", colour=INK, lw=10)],
    "star": lambda: [path(_star(180, 186, 42), fill="#FFD23F", line="#C8962E", lw=8)],
    "heart": lambda: [path("M180 222 C130 190 136 150 160 150 C172 150 180 160 180 168 C180 160 188 150 200 150 "
                           "C224 150 230 190 180 222 Z", fill="#FF5C8A", line="#C23F69", lw=8)],
    "fork": lambda: [stroke("M166 146 L166 176 M180 146 L180 176 M194 146 L194 176", colour="#93613F", lw=8),
                     path("M162 172 Q180 190 198 172 L186 186 L186 232 L174 232 L174 186 Z", fill="#E2B48A", line="#93613F", lw=7)],
    "cupcake": lambda: [path("M150 190 L160 230 L200 230 L210 190 Z", fill="#E2B48A", line="#93613F", lw=8),
                        path("M144 192 C140 160 166 150 180 156 C194 150 220 160 216 192 Z", fill="#FFB3C7", line="#CC6A86", lw=8),
                        circle(180, 148, 10, fill="#FF5C8A", line="#C23F69", lw=6)],
    "pad": lambda: [rect(136, 162, 88, 50, 24, fill="#8FD3FF", line="#3B86C0", lw=8),
                    stroke("M156 178 L156 196 M147 187 L165 187", colour=INK, lw=7),
                    circle(196, 182, 6, fill="#FF7AA2", line=None), circle(208, 194, 6, fill="#FFD23F", line=None)],
}

# ---- bottoms: 260 x 180 frame, hip at (130, 40); legs hang from x 75 and 185

BOTTOMS = {
    "shorts": (lambda: [path("M40 20 L220 20 L230 120 L140 124 L130 80 L120 124 L30 120 Z"),
                        rect(40, 14, 180, 30, 12, fill="@shade"), stroke("M130 44 L130 80", lw=7)], None),
    "skirt": (lambda: [path("M50 20 L210 20 L250 140 Q130 164 10 140 Z"),
                       stroke("M90 40 L70 144 M130 40 L130 150 M170 40 L190 144", colour="@shade", lw=8),
                       rect(48, 14, 164, 28, 12, fill="@shade")], None),
    "pants": (lambda: [path("M40 20 L220 20 L228 110 L30 110 Z"), rect(40, 14, 180, 30, 12, fill="@shade")], "pants"),
    "tutu": (lambda: [path("M40 40 Q0 60 10 100 Q60 130 130 120 Q200 130 250 100 Q260 60 220 40 Z", fill="@accent"),
                      path("M50 30 Q20 60 30 90 Q80 110 130 104 Q180 110 230 90 Q240 60 210 30 Z"),
                      rect(50, 14, 160, 30, 12, fill="@shade")], None),
}

LEGWEAR = {
    "pants": lambda: [rect(8, 0, 64, 146, 22), rect(8, 128, 64, 22, 10, fill="@shade")],
}

# ---- shoes: 130 x 140 frame, ankle at (55, 70)

SHOES = {
    "sneakers": lambda: [path("M10 82 Q10 52 40 50 L80 52 Q122 56 122 92 Q122 114 96 114 L30 114 Q10 114 10 96 Z"),
                         rect(8, 100, 116, 20, 10, fill=WHITE, line="@line", lw=8),
                         stroke("M48 62 L66 70 M54 56 L72 64", colour=WHITE, lw=6)],
    "boots": lambda: [path("M18 10 L92 10 L92 60 Q124 66 124 96 Q124 118 98 118 L26 118 Q14 118 14 100 Z"),
                      rect(12, 104, 114, 18, 9, fill="@shade"), rect(16, 6, 80, 22, 10, fill="@accent")],
    "slippers": lambda: [path("M26 50 Q14 0 34 4 Q52 10 48 54 Z", fill="@fill"), path("M60 50 Q64 0 84 6 Q98 14 76 56 Z"),
                         ellipse(66, 92, 58, 30), circle(100, 84, 6, fill=INK, line=None),
                         circle(118, 96, 7, fill="#FF7AA2", line=None)],
    "sandals": lambda: [ellipse(66, 108, 58, 14, fill="@shade"), stroke("M24 96 Q60 62 100 96", lw=14),
                        stroke("M24 96 Q60 62 100 96", colour="@fill", lw=6), circle(62, 76, 10, fill="@accent")],
    "hightops": lambda: [path("M16 24 L84 24 L88 58 Q124 64 124 94 Q124 116 98 116 L28 116 Q12 116 12 98 Z"),
                         rect(10, 102, 116, 20, 10, fill=WHITE, line="@line", lw=8),
                         path(_star(50, 64, 18), fill="@accent", line=None), rect(14, 20, 74, 18, 8, fill="@shade")],
}

FRAMES = {"hair": (600, 720, 300, 300), "top": (360, 330, 180, 280), "sleeve": (80, 160, 40, 20),
          "bottom": (260, 180, 130, 40), "legwear": (80, 170, 40, 15), "shoe": (130, 140, 55, 70)}

# ---- props held in the right hand: 200 x 200 frame, grip at (100, 100)

PROPS = {
    "microphone": lambda: [rect(86, 90, 28, 100, 12, fill="#7A4B8C", line=INK, lw=9),
                           circle(100, 62, 42, fill="#C9C3D6", line=INK, lw=9),
                           stroke("M70 50 L130 50 M64 68 L136 68", colour="#9C92AE", lw=6),
                           circle(88, 48, 9, fill=WHITE, line=None)],
    "spatula": lambda: [rect(90, 96, 20, 100, 8, fill="#B07A5E", line="#6B4230", lw=8),
                        rect(62, 6, 76, 96, 18, fill="#C9C3D6", line="#6E6580", lw=9),
                        stroke("M86 26 L86 80 M114 26 L114 80", colour="#6E6580", lw=7)],
    "whisk": lambda: [rect(88, 120, 24, 76, 10, fill="#FF8F70", line="#C25038", lw=8),
                      path("M100 124 C50 100 56 20 100 10 C144 20 150 100 100 124 Z", fill="none", line="#8A7E8D", lw=8),
                      path("M100 124 C76 100 80 30 100 12 C120 30 124 100 100 124 Z", fill="none", line="#8A7E8D", lw=7),
                      stroke("M100 124 L100 12", colour="#8A7E8D", lw=7)],
    "gamepad": lambda: [path("M30 80 Q30 50 70 50 L130 50 Q170 50 170 80 L178 130 Q180 160 152 160 Q132 160 122 136 "
                             "L78 136 Q68 160 48 160 Q20 160 22 130 Z", fill="#8FD3FF", line="#3B86C0", lw=9),
                        stroke("M62 80 L62 112 M46 96 L78 96", colour=INK, lw=9),
                        circle(130, 86, 9, fill="#FF7AA2", line=None), circle(148, 104, 9, fill="#FFD23F", line=None),
                        circle(114, 106, 9, fill="#9BE3C3", line=None)],
}

# Accessories read best in a colour next to the hair's.
COMPLEMENT = {"pink": "sky", "lavender": "butter", "teal": "coral", "grey": "pink", "gold": "plum", "blush": "mint",
              "plum": "gold", "sky": "pink", "cocoa": "cream", "coral": "cream", "cream": "coral", "butter": "sky",
              "mint": "pink", "peach": "teal", "wood": "cream"}


def write(w):
    fw, fh, _, _ = FRAMES["hair"]
    for n, (front, back) in HAIR.items():
        w.put(f"costumes/hair/{n}_front", fw, fh, front())
        w.put(f"costumes/hair/{n}_back", fw, fh, back())
    for n, fn in ACCESSORY.items():
        w.put(f"costumes/accessory/{n}", fw, fh, fn())
    tw, th, _, _ = FRAMES["top"]
    for n, (fn, _) in TOPS.items():
        w.put(f"costumes/top/{n}", tw, th, fn())
    for n, fn in SLEEVES.items():
        w.put(f"costumes/top/sleeve_{n}", 80, 160, fn())
    for n, fn in DECO.items():
        w.put(f"costumes/deco/{n}", tw, th, fn())
    bw, bh, _, _ = FRAMES["bottom"]
    for n, (fn, _) in BOTTOMS.items():
        w.put(f"costumes/bottom/{n}", bw, bh, fn())
    for n, fn in LEGWEAR.items():
        w.put(f"costumes/bottom/{n}_leg", 80, 170, fn())
    sw, sh, _, _ = FRAMES["shoe"]
    for n, fn in SHOES.items():
        w.put(f"costumes/shoes/{n}", sw, sh, fn())
    for n, fn in PROPS.items():
        w.put(f"costumes/prop/{n}", 200, 200, fn())


def icon(w, costume, palettes):
    """Writes (once) and names the grid icon of a costume: its shape in the costume's palette, with the hair
    accessory (in its own colours) or the chest motif drawn in."""
    cat = costume["costumeID"].split("/")[0]
    shape, pal = costume["art"]
    main, _, extra = shape.partition("+")
    if cat == "hair":
        front, back = HAIR[main]
        # A little face under the fringe, so the icon reads as a hairstyle rather than a helmet.
        face = [ellipse(300, 300, 196, 176, fill="#FFE9DA", line="#C98E74", lw=11),
                ellipse(232, 330, 16, 22, fill=INK, line=None), ellipse(368, 330, 16, 22, fill=INK, line=None),
                ellipse(200, 380, 30, 16, fill="#FF9FB2", line=None), ellipse(400, 380, 30, 16, fill="#FF9FB2", line=None)]
        body, frame, centre, scale = back() + face + front(), FRAMES["hair"], (300, 330), 0.26
        if extra:
            acc_pal = COMPLEMENT[pal]
            body += [_resolve(part, palettes[acc_pal]) for part in ACCESSORY[extra]()]
            name = f"costumes/icons/hair/{main}_{extra}_{acc_pal}"
        else:
            name = f"costumes/icons/hair/{main}"
    elif cat == "top":
        body, frame, centre, scale = TOPS[main][0](), FRAMES["top"], (180, 200), 0.5
        if extra:
            body += DECO[extra]()
        name = f"costumes/icons/top/{main}_{extra}" if extra else f"costumes/icons/top/{main}"
    elif cat == "bottom":
        fn, leg = BOTTOMS[main]
        body = fn()
        if leg:
            body = (['<g transform="translate(35 100)">'] + LEGWEAR[leg]() + ["</g>", '<g transform="translate(145 100)">']
                    + LEGWEAR[leg]() + ["</g>"] + body)
        frame, centre, scale, name = FRAMES["bottom"], (130, 120), 0.6, f"costumes/icons/bottom/{main}"
    else:
        body, frame, centre, scale, name = SHOES[main](), FRAMES["shoe"], (66, 66), 1.0, f"costumes/icons/shoes/{main}"
    if name not in w.sizes:
        w.put(name, 200, 200, _icon(frame[0], frame[1], body, centre[0], centre[1], scale))
    return f"{name}#{pal}"


def _resolve(svg_part, palette):
    for token, colour in palette.items():
        svg_part = svg_part.replace(token, colour)
    return svg_part


def _icon(fw, fh, body, cx, cy, s):
    return ([circle(100, 100, 94, fill=WHITE, line="#F1DEC6", lw=6),
             f'<g transform="translate(100 100) scale({s}) translate({-cx} {-cy})">'] + body + ["</g>"])
