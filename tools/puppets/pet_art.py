"""The pet: a round little critter. Parts share one shape set; each pet kind swaps ears and tail and its palette.

Frames (SVG pixels, y down) with the bone's place: body 320 x 260 centre (160, 140); head 360 x 320 centre
(180, 170); ear 140 x 200 base (70, 170); ear flap 170 x 220 top (160, 30); tail 200 x 200 base (40, 150); paw 90 x 70 centre (45, 30).
"""
from svgkit import INK, WHITE, path, ellipse, circle, stroke

BLUSH = "#FF9FB2"


def body():
    return [ellipse(160, 140, 128, 100), ellipse(160, 170, 74, 54, fill="@accent", line=None)]


def head():
    return [path("M180 36 C296 36 340 110 340 180 C340 260 270 300 180 300 C90 300 20 260 20 180 C20 110 64 36 180 36 Z"),
            ellipse(180, 226, 70, 48, fill="@accent", line=None)]


def face(kind="open"):
    eyes = {
        "open": [ellipse(116, 170, 24, 30, fill=INK, line=None), ellipse(244, 170, 24, 30, fill=INK, line=None),
                 circle(108, 158, 9, fill=WHITE, line=None), circle(236, 158, 9, fill=WHITE, line=None),
                 circle(124, 184, 4, fill=WHITE, line=None), circle(252, 184, 4, fill=WHITE, line=None)],
        "closed": [stroke("M94 176 Q116 192 138 176", colour=INK, lw=9), stroke("M222 176 Q244 192 266 176", colour=INK, lw=9)],
        "happy": [stroke("M94 182 Q116 156 138 182", colour=INK, lw=9), stroke("M222 182 Q244 156 266 182", colour=INK, lw=9)],
        "love": [path("M116 194 C90 176 92 154 106 154 C112 154 116 160 116 164 C116 160 120 154 126 154 C140 154 142 176 116 194 Z",
                      fill="#FF5C8A", line="#C23F69", lw=5),
                 path("M244 194 C218 176 220 154 234 154 C240 154 244 160 244 164 C244 160 248 154 254 154 C268 154 270 176 244 194 Z",
                      fill="#FF5C8A", line="#C23F69", lw=5)],
    }[kind]
    return eyes + [ellipse(74, 214, 26, 14, fill=BLUSH, line=None, extra='opacity="0.8"'),
                   ellipse(286, 214, 26, 14, fill=BLUSH, line=None, extra='opacity="0.8"'),
                   ellipse(180, 208, 14, 10, fill="@line", line=None),
                   stroke("M160 226 Q170 238 180 226 Q190 238 200 226", colour=INK, lw=7)]


EARS = {
    "cat": lambda: [path("M20 180 L56 20 L130 150 Z"), path("M46 160 L62 70 L104 146 Z", fill="@accent", line=None)],
    "bunny": lambda: [path("M40 180 C10 100 30 0 70 0 C110 0 130 100 100 180 Z"),
                      path("M56 160 C44 100 54 30 70 30 C86 30 96 100 84 160 Z", fill="@accent", line=None)],
    "bear": lambda: [circle(70, 140, 48), circle(70, 144, 24, fill="@accent", line=None)],
    "fox": lambda: [path("M14 180 L60 4 L134 160 Z"), path("M44 160 L62 60 L108 152 Z", fill="@accent", line=None),
                    path("M60 4 L47 52 L83 52 Z", fill=INK, line=None)],
}

# Ears that hang over the head instead of standing behind it: frame 170 x 220, fixed at (160, 30). The tip
# leans out past the bone's outward tilt so the ear falls beside the cheek, not over the eye.
FLAPS = {
    "pup": lambda: [path("M118 14 C150 12 164 40 152 72 C138 116 98 176 60 204 C38 220 12 208 14 180 "
                         "C18 122 60 42 118 14 Z", fill="@shade"),
                    path("M112 40 C86 64 54 118 40 170", fill="none", line="@line", lw=6, extra='opacity="0.35"')],
}

TAILS = {
    "cat": lambda: [stroke("M40 150 C110 150 120 70 160 40", colour="@line", lw=40),
                    stroke("M40 150 C110 150 120 70 160 40", colour="@fill", lw=24)],
    "bunny": lambda: [circle(70, 130, 40, fill="@accent")],
    "pup": lambda: [path("M30 160 C60 120 100 60 150 50 C160 80 120 140 50 176 Z")],
    "bear": lambda: [circle(56, 140, 28)],
    "fox": lambda: [path("M30 160 C50 80 120 20 180 40 C170 100 120 170 40 178 Z"),
                    path("M180 40 C170 70 156 90 136 96 C140 70 150 50 180 40 Z", fill=WHITE, line=None)],
}


def paw():
    return [ellipse(45, 34, 36, 26), stroke("M36 48 L36 40 M54 48 L54 40", colour="@line", lw=5)]


# skin name -> (ears, tail, palette)
PETS = {"pet/kitty": ("cat", "cat", "peach"), "pet/bunny": ("bunny", "bunny", "cream"),
        "pet/puppy": ("pup", "pup", "wood"), "pet/bear": ("bear", "bear", "cocoa"), "pet/fox": ("fox", "fox", "coral")}


def write(w):
    w.put("pet/body", 320, 260, body())
    w.put("pet/head", 360, 320, head())
    for k in ("open", "closed", "happy", "love"):
        w.put(f"pet/face_{k}", 360, 320, face(k))
    for n, fn in EARS.items():
        w.put(f"pet/ear_{n}", 140, 200, fn())
    for n, fn in FLAPS.items():
        w.put(f"pet/earflap_{n}", 170, 220, fn())
    for n, fn in TAILS.items():
        w.put(f"pet/tail_{n}", 200, 200, fn())
    w.put("pet/paw", 90, 70, paw())
