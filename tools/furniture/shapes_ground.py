"""Standing pieces, large and small. TOKEN parts take the palette named in the catalogue."""
from draw import (Drawing, TOKEN, WOOD, COCOA, CREAM, STEEL, INKY, LEAF, POT, SKY, GOLD, PINK, LAV, MINT, BUTTER,
                  heart, star)

W = "#FFFFFF"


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
