"""Floor pieces and the dirty rooms' garbage. TOKEN parts take the palette named in the catalogue."""
from draw import (Drawing, TOKEN, WOOD, COCOA, CREAM, STEEL, INKY, LEAF, POT, SKY, GOLD, PINK, LAV, MINT, BUTTER,
                  heart, star)

W = "#FFFFFF"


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
