"""The furniture drawings, one function per shape. TOKEN parts take the palette named in the catalogue."""
from draw import (Drawing, TOKEN, WOOD, COCOA, CREAM, STEEL, INKY, LEAF, POT, SKY, GOLD, PINK, LAV, MINT, BUTTER)

W = "#FFFFFF"


def heart(cx, cy, s):
    return (f"M{cx} {cy + s * 0.9} C{cx - s * 1.4} {cy - s * 0.1} {cx - s * 0.7} {cy - s * 1.1} {cx} {cy - s * 0.45} "
            f"C{cx + s * 0.7} {cy - s * 1.1} {cx + s * 1.4} {cy - s * 0.1} {cx} {cy + s * 0.9} Z")


def star(cx, cy, r, k=0.45):
    import math
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * k
        pts.append(f"{cx + rr * math.cos(a):.1f} {cy + rr * math.sin(a):.1f}")
    return "M" + " L".join(pts) + " Z"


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


# --- ground, large -------------------------------------------------------------------------------------------

def sofa():
    d = Drawing(460, 250)
    d.rect(40, 0, 380, 150, 44, TOKEN)
    d.rect(40, 110, 380, 100, 26, TOKEN, "shade")
    d.rect(0, 70, 76, 150, 34, TOKEN)
    d.rect(384, 70, 76, 150, 34, TOKEN)
    d.rect(60, 100, 166, 70, 22, TOKEN, "accent")
    d.rect(234, 100, 166, 70, 22, TOKEN, "accent")
    d.rect(40, 214, 26, 36, 8, COCOA)
    d.rect(394, 214, 26, 36, 8, COCOA)
    d.line("M90 34 L170 34", TOKEN[3], 12)
    return d


def armchair():
    d = Drawing(270, 250)
    d.rect(34, 0, 202, 150, 48, TOKEN)
    d.rect(34, 110, 202, 100, 26, TOKEN, "shade")
    d.rect(0, 76, 70, 144, 32, TOKEN)
    d.rect(200, 76, 70, 144, 32, TOKEN)
    d.rect(62, 104, 146, 66, 22, TOKEN, "accent")
    d.rect(40, 214, 24, 36, 8, WOOD)
    d.rect(206, 214, 24, 36, 8, WOOD)
    d.line("M76 36 L130 36", TOKEN[3], 12)
    return d


def bed():
    d = Drawing(500, 280)
    d.rect(0, 0, 110, 280, 40, WOOD)
    d.rect(430, 80, 70, 200, 30, WOOD)
    d.rect(60, 120, 420, 120, 30, WOOD, "shade")
    d.rect(66, 86, 140, 70, 30, CREAM)
    d.path("M180 110 Q330 80 470 110 L470 230 Q330 250 180 230 Z", TOKEN)
    d.path("M180 200 Q330 220 470 200 L470 230 Q330 250 180 230 Z", TOKEN, "shade", outline=False)
    d.line("M240 140 L300 136", TOKEN[3], 12)
    d.spot(f'path d="{heart(380, 160, 18)}"', TOKEN[3])
    d.line("M30 40 Q55 20 80 40", WOOD[3], 10)
    return d


def bookshelf():
    d = Drawing(280, 400)
    d.rect(0, 0, 280, 400, 24, WOOD)
    d.rect(20, 20, 240, 360, 12, WOOD, "shade", outline=False)
    for y in (128, 250):
        d.spot(f'rect x="14" y="{y}" width="252" height="20" rx="8"', WOOD[0])
    rows = ((108, ((30, 26, 84, PINK), (60, 22, 70, SKY), (86, 28, 90, BUTTER), (120, 24, 76, MINT), (196, 48, 48, POT))),
            (230, ((32, 60, 30, LAV), (32, 60, 30, PINK), (110, 26, 88, SKY), (140, 28, 80, LAV), (172, 24, 92, GOLD))),
            (370, ((30, 90, 86, COCOA), (140, 26, 90, MINT), (170, 24, 74, PINK), (200, 28, 86, BUTTER))))
    for base, books in rows:
        stack = 0
        for x, w, h, col in books:
            if w == 60:
                d.rect(x, base - h - stack, w, h - 6, 6, col)
                stack += h
                continue
            d.rect(x, base - h, w, h, 6, col)
    d.rect(20, 392, 40, 8, 4, WOOD, "line", outline=False)
    return d


def counter():
    d = Drawing(440, 270, top=90)
    d.rect(0, 0, 440, 40, 14, CREAM)
    d.rect(10, 36, 420, 234, 18, TOKEN)
    for x in (24, 230):
        d.rect(x, 60, 186, 190, 14, TOKEN, "accent", outline=False)
        d.spot(f'rect x="{x + 70}" y="{80}" width="46" height="12" rx="6"', TOKEN[2])
    d.rect(300, -70, 70, 72, 18, STEEL)
    d.rect(290, -82, 90, 20, 10, STEEL, "shade")
    d.rect(60, -38, 110, 40, 16, WOOD)
    d.spot('circle cx="90" cy="-18" r="8"', "#FF8F70").spot('circle cx="128" cy="-20" r="8"', "#9BE3C3")
    return d


def stove():
    d = Drawing(250, 330, top=116)
    d.rect(0, 0, 250, 60, 16, STEEL, "shade")
    d.rect(0, 40, 250, 290, 22, TOKEN)
    d.rect(26, 120, 198, 150, 20, INKY)
    d.rect(42, 136, 166, 100, 12, GOLD, "accent", outline=False)
    d.spot('rect x="80" y="248" width="90" height="12" rx="6"', STEEL[2])
    for x in (50, 100, 150, 200):
        d.spot(f'circle cx="{x}" cy="80" r="13"', W).spot(f'circle cx="{x}" cy="80" r="6"', TOKEN[2])
    d.rect(40, -60, 90, 66, 22, INKY)
    d.rect(120, -40, 60, 14, 7, INKY, "shade")
    d.line("M60 -80 Q70 -96 60 -110 M96 -80 Q106 -96 96 -110", "#FFFFFF", 8, 0.9)
    return d


def fridge():
    d = Drawing(230, 430)
    d.rect(0, 0, 230, 430, 36, TOKEN)
    d.rect(0, 150, 230, 14, 0, TOKEN, "shade", outline=False)
    d.spot('rect x="20" y="40" width="16" height="80" rx="8"', TOKEN[3])
    d.spot('rect x="20" y="190" width="16" height="130" rx="8"', TOKEN[3])
    d.spot(f'path d="{heart(140, 80, 20)}"', "#FF5C8A")
    d.spot(f'path d="{star(110, 250, 22)}"', "#FFD23F")
    d.spot('circle cx="170" cy="300" r="14"', "#8FD3FF")
    d.rect(30, 420, 30, 10, 4, STEEL, "line", outline=False)
    d.rect(170, 420, 30, 10, 4, STEEL, "line", outline=False)
    return d


def gaming_desk():
    d = Drawing(460, 380)
    d.rect(80, 0, 300, 190, 20, INKY)
    d.rect(98, 18, 264, 150, 10, TOKEN, "accent", outline=False)
    d.spot('path d="M98 130 L160 90 L210 120 L270 70 L362 130 L362 168 L98 168 Z"', TOKEN[0])
    d.spot(f'path d="{star(300, 54, 16)}"', "#FFD23F")
    d.rect(210, 188, 40, 40, 6, INKY, "shade")
    d.rect(0, 222, 460, 34, 14, TOKEN)
    d.rect(24, 252, 30, 128, 10, INKY)
    d.rect(406, 252, 30, 128, 10, INKY)
    d.rect(130, 204, 150, 20, 8, STEEL)
    d.rect(300, 200, 40, 24, 12, STEEL)
    d.line("M0 238 L460 238", "#5CC8C2", 6, 0.8)
    return d


def arcade():
    d = Drawing(220, 420, side=10)
    d.path("M20 0 L200 0 Q220 0 220 20 L220 420 L0 420 L0 20 Q0 0 20 0 Z", TOKEN)
    d.rect(0, 0, 220, 60, 20, TOKEN, "shade", outline=False)
    d.spot('rect x="30" y="18" width="160" height="26" rx="13"', "#FFD23F")
    d.rect(26, 76, 168, 130, 12, INKY, outline=False)
    d.spot('rect x="56" y="118" width="24" height="24"', "#9BE3C3").spot('rect x="140" y="104" width="24" height="24"', "#FF7AA2")
    d.spot('rect x="98" y="150" width="24" height="24"', "#FFE38A")
    d.path("M-10 216 L230 216 L220 276 L0 276 Z", TOKEN, "accent")
    d.spot('circle cx="60" cy="236" r="14"', "#FF5C8A").spot('rect x="56" y="236" width="8" height="26" rx="4"', "#4A3440")
    d.spot('circle cx="130" cy="246" r="12"', "#5CC8C2").spot('circle cx="166" cy="240" r="12"', "#FFD23F")
    d.spot('rect x="84" y="320" width="52" height="30" rx="8"', TOKEN[2])
    return d


# --- ground, small -------------------------------------------------------------------------------------------

def floor_lamp():
    d = Drawing(160, 340)
    d.ellipse(80, 330, 60, 14, COCOA)
    d.rect(72, 90, 16, 240, 8, COCOA)
    d.path("M30 0 L130 0 L160 100 L0 100 Z", TOKEN)
    d.path("M0 100 L160 100 L156 86 L4 86 Z", TOKEN, "shade", outline=False)
    d.line("M50 20 L36 70", TOKEN[3], 10)
    return d


def chair():
    d = Drawing(180, 260)
    d.rect(20, 0, 140, 130, 30, WOOD)
    d.rect(40, 20, 100, 70, 20, TOKEN, outline=False)
    d.rect(0, 130, 180, 40, 16, WOOD, "shade")
    d.rect(10, 120, 160, 30, 14, TOKEN)
    d.rect(16, 166, 22, 94, 8, WOOD)
    d.rect(142, 166, 22, 94, 8, WOOD)
    return d


def side_table():
    d = Drawing(170, 210, top=10)
    d.ellipse(85, 86, 85, 26, WOOD)
    d.rect(74, 100, 22, 98, 8, WOOD, "shade")
    d.ellipse(85, 200, 50, 12, WOOD, "shade")
    d.rect(52, 24, 40, 52, 10, TOKEN)
    d.path("M92 36 Q116 40 104 62", TOKEN, outline=False)
    d.line("M60 16 Q66 4 60 -6", W, 6, 0.8)
    return d


def potted_plant():
    d = Drawing(180, 280)
    for p in ("M90 150 C40 120 20 60 40 20 C70 50 90 100 90 150 Z",
              "M90 150 C140 120 164 70 150 30 C116 56 96 100 90 150 Z",
              "M90 150 C60 100 70 40 96 0 C118 40 114 100 90 150 Z",
              "M90 160 C50 150 14 130 0 100 C40 96 74 120 90 160 Z",
              "M90 160 C130 150 166 130 180 104 C140 100 106 120 90 160 Z"):
        d.path(p, LEAF)
    d.line("M90 146 L62 50 M90 146 L126 60 M90 146 L96 20", LEAF[1], 5)
    d.path("M30 160 L150 160 L134 270 Q90 284 46 270 Z", TOKEN)
    d.rect(22, 150, 136, 32, 12, TOKEN, "shade")
    return d


def cactus():
    d = Drawing(150, 250)
    d.rect(48, 20, 54, 160, 27, LEAF)
    d.rect(6, 70, 36, 70, 18, LEAF)
    d.rect(108, 50, 36, 76, 18, LEAF)
    d.rect(20, 124, 50, 24, 12, LEAF)
    d.rect(80, 104, 50, 24, 12, LEAF)
    d.spot(f'path d="{star(75, 20, 18)}"', "#FF7AA2")
    d.line("M64 60 L64 150 M86 50 L86 150", LEAF[1], 4)
    d.path("M24 170 L126 170 L114 250 L36 250 Z", TOKEN)
    d.rect(16, 162, 118, 26, 10, TOKEN, "shade")
    return d


def speaker():
    d = Drawing(150, 250)
    d.rect(0, 0, 150, 250, 26, TOKEN)
    d.circle(75, 64, 36, INKY)
    d.circle(75, 64, 14, TOKEN, "accent", outline=False)
    d.circle(75, 170, 52, INKY)
    d.circle(75, 170, 22, TOKEN, "accent", outline=False)
    d.line("M128 20 Q140 40 130 60", TOKEN[3], 6)
    return d


def mic_stand():
    d = Drawing(150, 360, side=14)
    d.line("M75 200 L20 352 M75 200 L130 352 M75 200 L75 352", INKY[2], 16).line("M75 200 L20 352 M75 200 L130 352 M75 200 L75 352", INKY[0], 8)
    d.rect(68, 90, 14, 130, 7, INKY)
    d.rect(46, 0, 58, 96, 29, STEEL)
    d.rect(46, 50, 58, 22, 0, TOKEN, outline=False)
    for y in (20, 34):
        d.line(f"M60 {y} L90 {y}", STEEL[2], 4)
    d.line("M2 60 Q-10 40 2 20 M148 60 Q160 40 148 20", "#FFD23F", 6)
    return d


def stool():
    d = Drawing(150, 190)
    d.ellipse(75, 30, 75, 30, TOKEN)
    d.ellipse(75, 24, 60, 18, TOKEN, "accent", outline=False)
    d.line("M30 50 L14 182 M120 50 L136 182", WOOD[2], 20)
    d.line("M30 50 L14 182 M120 50 L136 182", WOOD[0], 10)
    d.line("M24 130 L126 130", WOOD[2], 8)
    return d


def gaming_chair():
    d = Drawing(200, 340)
    d.rect(30, 0, 140, 200, 50, TOKEN)
    d.rect(60, 30, 80, 130, 30, INKY, outline=False)
    d.spot(f'path d="{star(100, 70, 18)}"', TOKEN[0])
    d.rect(10, 180, 180, 50, 22, TOKEN, "shade")
    d.rect(0, 150, 30, 70, 14, INKY)
    d.rect(170, 150, 30, 70, 14, INKY)
    d.rect(90, 230, 20, 70, 6, INKY)
    d.path("M30 320 L170 320 L150 300 L50 300 Z", INKY)
    d.circle(32, 328, 11, INKY).circle(100, 328, 11, INKY).circle(168, 328, 11, INKY)
    return d


# --- floor ---------------------------------------------------------------------------------------------------

def round_rug():
    d = Drawing(560, 170)
    d.ellipse(280, 85, 280, 85, TOKEN)
    d.ellipse(280, 85, 226, 62, TOKEN, "accent", outline=False)
    d.ellipse(280, 85, 160, 40, TOKEN, "shade", outline=False)
    d.line("M120 60 Q280 10 440 60", W, 6, 0.5)
    return d


def stripe_rug():
    d = Drawing(580, 160)
    d.path("M60 0 L520 0 L580 160 L0 160 Z", TOKEN)
    for i in range(1, 7):
        x0, x1 = 60 + i * 460 / 7, i * 580 / 7
        d.spot(f'path d="M{x0 - 16:.0f} 0 L{x0 + 16:.0f} 0 L{x1 + 20:.0f} 160 L{x1 - 20:.0f} 160 Z"', TOKEN[3], 0.8)
    d.line("M60 -1 L520 -1", TOKEN[1], 6)
    return d


def heart_rug():
    d = Drawing(420, 200)
    d.path("M210 200 C-40 150 0 -20 120 10 C170 22 200 50 210 70 C220 50 250 22 300 10 C420 -20 460 150 210 200 Z", TOKEN)
    d.spot('path d="M210 170 C40 135 60 30 130 40 C170 48 196 70 210 96 C224 70 250 48 290 40 C360 30 380 135 210 170 Z"',
           TOKEN[3], 0.9)
    return d


def kitchen_mat():
    d = Drawing(520, 150)
    d.path("M50 0 L470 0 L520 150 L0 150 Z", CREAM)
    for row in range(3):
        for col in range(8):
            if (row + col) % 2:
                continue
            y0, y1 = row * 50, row * 50 + 50
            def x(c, y):
                left, right = 50 - 50 * y / 150, 470 + 50 * y / 150
                return left + (right - left) * c / 8
            d.spot(f'path d="M{x(col, y0):.0f} {y0} L{x(col + 1, y0):.0f} {y0} L{x(col + 1, y1):.0f} {y1} '
                   f'L{x(col, y1):.0f} {y1} Z"', TOKEN[0])
    return d


def star_rug():
    d = Drawing(520, 180)
    d.ellipse(260, 90, 260, 90, TOKEN)
    for i, x in enumerate(range(90, 460, 70)):
        d.spot(f'path d="{star(x, 90 + (20 if i % 2 else -20), 22)}"', "#FFD23F")
    return d


def cushion():
    d = Drawing(170, 100)
    d.path("M10 30 Q85 -10 160 30 Q176 60 160 86 Q85 112 10 86 Q-6 60 10 30 Z", TOKEN)
    d.circle(85, 56, 8, TOKEN, "shade", outline=False)
    d.line("M40 34 Q60 24 80 24", TOKEN[3], 8)
    return d


def pet_bed():
    d = Drawing(230, 120)
    d.ellipse(115, 70, 115, 50, TOKEN)
    d.ellipse(115, 62, 86, 32, CREAM, "shade", outline=False)
    d.ellipse(115, 70, 72, 24, CREAM, outline=False)
    d.spot('circle cx="60" cy="100" r="6"', TOKEN[3]).spot('circle cx="170" cy="100" r="6"', TOKEN[3])
    return d


def beanbag():
    d = Drawing(220, 170)
    d.path("M30 160 Q-10 100 40 50 Q110 -20 180 50 Q230 100 190 160 Z", TOKEN)
    d.path("M60 120 Q110 80 160 120 Q150 150 110 150 Q70 150 60 120 Z", TOKEN, "shade", outline=False)
    d.line("M70 50 Q100 30 130 34", TOKEN[3], 10)
    return d


def ball():
    d = Drawing(100, 100)
    d.circle(50, 50, 50, TOKEN)
    d.path("M50 0 A50 50 0 0 1 100 50 L50 50 Z", CREAM, "accent", outline=False)
    d.path("M50 100 A50 50 0 0 1 0 50 L50 50 Z", CREAM, "accent", outline=False)
    d.line("M24 26 Q30 18 38 14", TOKEN[3], 6)
    return d


def pouf():
    d = Drawing(170, 130)
    d.rect(0, 20, 170, 106, 40, TOKEN)
    d.ellipse(85, 30, 85, 30, TOKEN, "accent")
    d.line("M20 80 Q85 100 150 80", TOKEN[1], 6)
    return d


def pet_bowl():
    d = Drawing(140, 80)
    d.path("M0 20 L140 20 L116 80 L24 80 Z", TOKEN)
    d.ellipse(70, 20, 70, 14, TOKEN, "shade")
    d.ellipse(70, 18, 54, 9, COCOA, outline=False)
    d.spot('circle cx="50" cy="14" r="6"', COCOA[0]).spot('circle cx="86" cy="16" r="6"', COCOA[0])
    d.spot(f'path d="{heart(70, 50, 12)}"', W)
    return d


# --- garbage (the dirty rooms' litter) ------------------------------------------------------------------------

def garbage_box():
    d = Drawing(170, 130)
    d.path("M10 40 L160 40 L150 130 L20 130 Z", WOOD)
    d.path("M10 40 L40 0 L90 30 Z", WOOD, "shade")
    d.path("M160 40 L130 6 L86 32 Z", WOOD, "shade")
    d.line("M40 80 L130 80", WOOD[2], 6)
    return d


def garbage_paper():
    d = Drawing(110, 90)
    d.path("M10 50 L30 10 L70 4 L104 34 L96 78 L50 88 L8 76 Z", CREAM)
    d.line("M30 30 L60 50 L90 40 M40 70 L60 50", CREAM[2], 5)
    return d


def garbage_bag():
    d = Drawing(150, 170)
    d.path("M20 160 Q0 80 50 50 L60 30 L50 10 L75 24 L100 10 L90 30 L100 50 Q150 80 130 160 Z", INKY)
    d.line("M50 90 Q60 70 70 66", INKY[3], 8)
    d.rect(58, 36, 34, 12, 6, GOLD)
    return d


def garbage_dust():
    d = Drawing(200, 80)
    d.path("M0 80 Q20 30 60 40 Q80 0 120 20 Q160 10 170 44 Q200 50 200 80 Z", STEEL, "shade")
    d.spot('circle cx="70" cy="50" r="8"', STEEL[2], 0.5).spot('circle cx="130" cy="44" r="6"', STEEL[2], 0.5)
    return d


def garbage_can():
    d = Drawing(90, 60)
    d.rect(0, 10, 90, 44, 20, POT)
    d.ellipse(82, 32, 8, 20, STEEL)
    d.rect(20, 18, 40, 10, 5, POT, "accent", outline=False)
    return d
