"""The character's body parts and face, drawn in the frames the skeleton places them in.

Frames (SVG pixels, y down) and where the bone sits in them:
  head      520 x 520, head centre (260, 260)
  hair      600 x 720, head centre (300, 300)
  body      320 x 280, body bone (160, 250)        tops
  arm        80 x 160, shoulder (40, 20)           arms and sleeves
  hand       64 x 64,  centre
  hip       240 x 130, hip bone (120, 40)          bottoms
  leg        80 x 170, hip joint (40, 15)          legs and trouser legs
  foot      110 x 110, ankle (45, 60)              feet and shoes
Skin parts use the skin palettes (@fill skin, @shade shadow, @line outline, @accent blush);
eyes use the eye palettes (@fill iris, @shade lower iris, @line pupil, @accent glint).
"""
from svgkit import INK, WHITE, LW, path, ellipse, circle, rect, stroke

MOUTH_RED = "#C2405A"
TONGUE = "#FF8FA8"


def head():
    return [
        ellipse(66, 292, 34, 42), ellipse(454, 292, 34, 42),
        ellipse(70, 294, 16, 22, fill="@shade", line=None), ellipse(450, 294, 16, 22, fill="@shade", line=None),
        path("M260 84 C392 84 462 160 462 270 C462 378 384 442 260 442 C136 442 58 378 58 270 C58 160 128 84 260 84 Z"),
    ]


def blush():
    return [ellipse(52, 35, 42, 22, fill="@accent", line=None, extra='opacity="0.85"'),
            ellipse(268, 35, 42, 22, fill="@accent", line=None, extra='opacity="0.85"'),
            stroke("M36 30 L46 40 M56 28 L66 38", colour=WHITE, lw=5, extra='opacity="0.7"'),
            stroke("M252 30 L262 40 M272 28 L282 38", colour=WHITE, lw=5, extra='opacity="0.7"')]


def _open_eye(cx, cy):
    return [
        ellipse(cx, cy, 44, 56, fill="@line", line=INK, lw=9),
        ellipse(cx, cy + 6, 38, 46, fill="@fill", line=None),
        ellipse(cx, cy + 22, 30, 26, fill="@shade", line=None),
        ellipse(cx, cy - 2, 20, 26, fill="@line", line=None),
        path(f"M{cx - 24} {cy + 36} Q{cx} {cy + 50} {cx + 24} {cy + 36}", fill="none", line="@accent", lw=7),
        circle(cx - 16, cy - 22, 14, fill=WHITE, line=None),
        circle(cx + 16, cy + 18, 7, fill=WHITE, line=None),
        stroke(f"M{cx - 52} {cy - 26} Q{cx} {cy - 78} {cx + 52} {cy - 26}", colour=INK, lw=12),
    ]


def eyes():
    body = _open_eye(75, 80) + _open_eye(225, 80)
    body += [stroke("M24 56 L10 44", colour=INK, lw=9), stroke("M276 56 L290 44", colour=INK, lw=9)]
    return body


def eyes_wink():
    return _open_eye(75, 80) + [stroke("M24 56 L10 44", colour=INK, lw=9),
                                stroke("M190 70 L240 86 L190 102", colour=INK, lw=12)]


def eyes_closed():
    return [stroke("M35 84 Q75 112 115 84", colour=INK, lw=12), stroke("M185 84 Q225 112 265 84", colour=INK, lw=12)]


def eyes_happy():
    return [stroke("M35 96 Q75 52 115 96", colour=INK, lw=12), stroke("M185 96 Q225 52 265 96", colour=INK, lw=12)]


def _star(cx, cy, r):
    import math
    pts = []
    for i in range(10):
        a = math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.48
        pts.append(f"{cx + rr * math.cos(a):.1f} {cy - rr * math.sin(a):.1f}")
    return "M" + " L".join(pts) + " Z"


def eyes_star():
    return [path(_star(75, 82, 52), fill="#FFD23F", line="#C8962E", lw=9),
            path(_star(225, 82, 52), fill="#FFD23F", line="#C8962E", lw=9),
            circle(62, 68, 9, fill=WHITE, line=None), circle(212, 68, 9, fill=WHITE, line=None)]


def eye_icon():
    return [circle(60, 60, 56, fill="#FFF4E6", line="#C9A888", lw=6)] + [
        s.replace('stroke-width="12"', 'stroke-width="10"') for s in _open_eye(60, 66)[:-1]]


def mouth():
    return [stroke("M38 40 Q60 62 82 40", colour=INK, lw=9)]


def mouth_open():
    return [path("M30 32 Q60 28 90 32 Q88 80 60 80 Q32 80 30 32 Z", fill=MOUTH_RED, line=INK, lw=8),
            ellipse(60, 66, 18, 10, fill=TONGUE, line=None)]


def mouth_o():
    return [ellipse(60, 48, 15, 19, fill=MOUTH_RED, line=INK, lw=8)]


def mouth_cat():
    return [stroke("M30 38 Q45 60 60 42 Q75 60 90 38", colour=INK, lw=9)]


def torso():
    return [rect(78, 84, 164, 184, 62)]


def arm():
    return [rect(14, 6, 52, 132, 26)]


def hand():
    return [circle(32, 32, 25)]


def leg():
    return [rect(13, 0, 54, 156, 26)]


def foot():
    return [path("M14 62 Q14 46 36 46 L70 46 Q100 48 100 76 Q100 98 76 98 L30 98 Q14 98 14 82 Z")]


def shadow():
    return [ellipse(180, 40, 170, 34, fill=INK, line=None, extra='opacity="0.16"')]


PARTS = {
    "character/shadow": (360, 80, shadow),
    "character/head": (520, 520, head),
    "character/blush": (320, 70, blush),
    "character/eyes": (300, 150, eyes),
    "character/eyes_wink": (300, 150, eyes_wink),
    "character/eyes_closed": (300, 150, eyes_closed),
    "character/eyes_happy": (300, 150, eyes_happy),
    "character/eyes_star": (300, 150, eyes_star),
    "character/eye_icon": (120, 120, eye_icon),
    "character/mouth": (120, 90, mouth),
    "character/mouth_open": (120, 90, mouth_open),
    "character/mouth_o": (120, 90, mouth_o),
    "character/mouth_cat": (120, 90, mouth_cat),
    "character/torso": (320, 280, torso),
    "character/arm": (80, 160, arm),
    "character/hand": (64, 64, hand),
    "character/leg": (80, 170, leg),
    "character/foot": (110, 110, foot),
}


def write(w):
    for name, (wd, ht, fn) in PARTS.items():
        w.put(name, wd, ht, fn())
