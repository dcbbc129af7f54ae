"""Wall pieces, large and small. TOKEN parts take the palette named in the catalogue."""
from draw import (Drawing, TOKEN, WOOD, COCOA, CREAM, STEEL, INKY, LEAF, POT, SKY, GOLD, PINK, LAV, MINT, BUTTER,
                  heart, star)

W = "#FFFFFF"


# --- wall, large ---------------------------------------------------------------------------------------------

def window():
    d = Drawing(300, 300, side=10)
    d.rect(0, 0, 300, 280, 26, WOOD)
    d.rect(22, 22, 256, 236, 14, SKY, outline=False)
    d.spot('rect x="22" y="160" width="256" height="98" rx="10"', "#9BE3C3")
    d.spot('circle cx="214" cy="78" r="30"', "#FFE38A")
    d.spot('ellipse cx="92" cy="96" rx="44" ry="18"', W, 0.9)
    d.spot('rect x="142" y="22" width="16" height="236"', WOOD[0])
    d.spot('rect x="22" y="132" width="256" height="16"', WOOD[0])
    d.rect(-10, 262, 320, 34, 12, WOOD, "shade")
    d.line("M40 40 L80 40", SKY[3], 8)
    return d


def round_window():
    d = Drawing(280, 280)
    d.circle(140, 140, 140, TOKEN)
    d.circle(140, 140, 112, SKY, outline=False)
    d.spot('path d="M40 190 Q140 130 240 190 L230 215 Q140 270 50 215 Z"', "#9BE3C3")
    d.spot('circle cx="185" cy="95" r="24"', "#FFE38A")
    d.spot('rect x="132" y="28" width="16" height="224"', TOKEN[0])
    d.spot('rect x="28" y="132" width="224" height="16"', TOKEN[0])
    d.line("M80 70 Q95 55 115 50", SKY[3], 9)
    return d


def poster(symbol):
    d = Drawing(220, 300)
    d.rect(0, 0, 220, 300, 14, CREAM)
    d.rect(18, 18, 184, 224, 10, TOKEN, outline=False)
    d.spot('rect x="18" y="180" width="184" height="62" rx="10"', TOKEN[1])
    if symbol == "note":
        d.spot('path d="M92 70 L150 56 L150 150 A22 18 0 1 1 136 134 L136 86 L106 93 L106 164 A22 18 0 1 1 92 148 Z"', W)
    else:
        d.spot('rect x="62" y="60" width="96" height="96" rx="12"', W)
        d.spot('rect x="82" y="88" width="16" height="16"', TOKEN[2])
        d.spot('rect x="122" y="88" width="16" height="16"', TOKEN[2])
        d.spot('rect x="86" y="124" width="48" height="12" rx="6"', TOKEN[2])
    d.line("M50 268 L170 268", TOKEN[2], 10)
    d.circle(110, 6, 10, PINK)
    return d


def painting():
    d = Drawing(320, 230)
    d.rect(0, 0, 320, 230, 18, GOLD)
    d.rect(24, 24, 272, 182, 8, SKY, "accent", outline=False)
    d.spot('path d="M24 150 Q100 100 170 140 Q230 110 296 140 L296 206 L24 206 Z"', "#9BE3C3")
    d.spot('path d="M24 175 Q120 140 200 170 Q250 160 296 172 L296 206 L24 206 Z"', "#74CCA6")
    for x, c in ((80, "#FF7AA2"), (130, "#FFE38A"), (220, "#C3B1FF"), (250, "#FF7AA2")):
        d.spot(f'circle cx="{x}" cy="{172 + (x % 3) * 6}" r="9"', c)
    d.spot('circle cx="240" cy="70" r="22"', "#FFD23F")
    return d


def wall_shelf():
    d = Drawing(320, 170)
    d.rect(0, 130, 320, 26, 10, WOOD)
    d.rect(30, 150, 24, 20, 6, WOOD, "shade")
    d.rect(266, 150, 24, 20, 6, WOOD, "shade")
    for x, w, h, col in ((30, 28, 110, PINK), (62, 24, 96, SKY), (90, 30, 118, BUTTER), (124, 26, 90, LAV)):
        d.rect(x, 130 - h, w, h, 6, col)
    d.rect(176, 74, 64, 56, 14, POT)
    d.path("M208 76 C190 40 170 40 178 20 C200 24 210 50 208 76 Z", LEAF)
    d.path("M208 76 C226 36 250 38 246 16 C222 20 210 50 208 76 Z", LEAF)
    d.rect(254, 96, 48, 34, 10, GOLD)
    return d


def wall_tv():
    d = Drawing(380, 240)
    d.rect(0, 0, 380, 240, 24, INKY)
    d.rect(20, 20, 340, 190, 12, TOKEN, "accent", outline=False)
    d.spot('path d="M20 150 Q120 110 210 150 Q290 180 360 140 L360 198 Q360 210 348 210 L32 210 Q20 210 20 198 Z"', TOKEN[0])
    d.spot('path d="M170 80 L215 105 L170 130 Z"', TOKEN[2])
    d.spot('circle cx="350" cy="226" r="5"', "#9BE3C3")
    return d


def neon_heart():
    d = Drawing(300, 200)
    d.rect(0, 0, 300, 200, 30, INKY)
    d.spot(f'path d="{heart(150, 98, 60)}"', "#FF7AA2", 0.35)
    d.line(heart(150, 98, 52), "#FF5C8A", 14)
    d.line(heart(150, 98, 52), "#FFD6E2", 5)
    for x, y in ((40, 40), (260, 46), (44, 160), (256, 156)):
        d.spot(f'path d="{star(x, y, 12)}"', "#FFD23F")
    return d


# --- wall, small ---------------------------------------------------------------------------------------------

def clock():
    d = Drawing(140, 140)
    d.circle(70, 70, 70, TOKEN)
    d.circle(70, 70, 52, CREAM, "accent", outline=False)
    for a, b in (("70 26", "70 36"), ("114 70", "104 70"), ("70 114", "70 104"), ("26 70", "36 70")):
        d.line(f"M{a} L{b}", TOKEN[2], 7)
    d.line("M70 70 L70 42", "#4A3440", 8).line("M70 70 L92 82", "#4A3440", 8)
    d.spot('circle cx="70" cy="70" r="7"', TOKEN[1])
    return d


def frame(kind):
    d = Drawing(130, 160)
    d.rect(0, 0, 130, 160, 14, TOKEN)
    d.rect(16, 16, 98, 128, 6, CREAM, "accent", outline=False)
    if kind == "heart":
        d.spot(f'path d="{heart(65, 84, 30)}"', "#FF5C8A")
    else:
        d.spot('path d="M16 120 L50 80 L74 104 L90 88 L114 116 L114 144 L16 144 Z"', "#9BE3C3")
        d.spot('circle cx="88" cy="46" r="13"', "#FFD23F")
    return d


def record():
    d = Drawing(150, 150)
    d.circle(75, 75, 75, GOLD)
    for r in (58, 44):
        d.line(f"M{75 - r} 75 A{r} {r} 0 0 1 {75 + r} 75", GOLD[1], 5)
    d.circle(75, 75, 22, TOKEN, outline=False)
    d.spot('circle cx="75" cy="75" r="6"', GOLD[2])
    d.line("M40 50 A45 45 0 0 1 60 34", GOLD[3], 8)
    return d


def hanging_plant():
    d = Drawing(150, 190)
    d.line("M75 0 L40 70 M75 0 L110 70", COCOA[2], 5)
    d.path("M30 70 L120 70 L108 126 Q75 138 42 126 Z", TOKEN)
    d.path("M40 72 C10 90 8 130 16 170 C36 140 44 110 52 78 Z", LEAF)
    d.path("M110 72 C140 90 142 130 134 176 C114 140 106 110 98 78 Z", LEAF)
    d.path("M62 70 C40 40 44 24 56 14 C70 30 76 50 74 70 Z", LEAF)
    d.path("M86 70 C100 38 114 30 124 34 C116 52 104 64 92 72 Z", LEAF)
    d.ellipse(75, 70, 48, 12, LEAF)
    return d


def mirror():
    d = Drawing(140, 190)
    d.ellipse(70, 95, 70, 95, TOKEN)
    d.ellipse(70, 95, 50, 74, SKY, "accent", outline=False)
    d.line("M44 70 Q52 48 68 40", W, 10).line("M46 96 L52 88", W, 8)
    return d


def pennant():
    d = Drawing(260, 130)
    d.line("M6 20 Q130 60 254 20", COCOA[2], 6)
    for i, col in enumerate((PINK, BUTTER, MINT, SKY, LAV)):
        x = 20 + i * 46
        y = 26 + (16 if i in (1, 3) else 24 if i == 2 else 4)
        d.path(f"M{x} {y} L{x + 40} {y} L{x + 20} {y + 70} Z", col)
        d.spot(f'path d="{star(x + 20, y + 22, 9)}"', W, 0.85)
    return d
