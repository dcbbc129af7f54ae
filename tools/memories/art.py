#!/usr/bin/env python3
"""Draws the memory cards' pictures (data/art/memories/): flat scenes in the game's palette, soft corners, outlines
of each fill's own darker hue. Run from the repository root: python3 tools/memories/art.py"""
import os

W, H = 400, 300
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "data", "art", "memories")

P = dict(cream="#FFF4E6", blush="#FFB3C7", pink="#FF7AA2", coral="#FF8F70", peach="#FFD3A8", butter="#FFE38A",
         mint="#9BE3C3", teal="#5CC8C2", sky="#8FD3FF", lavender="#C3B1FF", plum="#7A4B8C", cocoa="#7A4B3A",
         ink="#4A3440", gold="#FFC933", heart="#FF5C8A", star="#FFD23F", white="#FFFDF8", night="#4B3F7A")
LINE = dict(cream="#C9A888", blush="#CC6A86", pink="#C23F69", coral="#C25038", peach="#C88652", butter="#C8962E",
            mint="#3F9B77", teal="#2A7E7A", sky="#3B86C0", lavender="#6E5BB8", plum="#4E2A5E", cocoa="#4E2C20",
            ink="#2A1C24", gold="#C27C14", heart="#B8325A", star="#C8962E", white="#C9A888", night="#2A2250")


def shape(kind, colour, outline=True, **a):
    attrs = " ".join(f'{k.replace("_", "-")}="{v}"' for k, v in a.items())
    base = f'<{kind} {attrs} fill="{P[colour]}"'
    if outline:
        return (f'<{kind} {attrs} fill="{P[colour]}" stroke="{LINE[colour]}" stroke-width="6" stroke-linejoin="round"/>\n')
    return base + "/>\n"


def rect(c, x, y, w, h, r=14, o=True): return shape("rect", c, o, x=x, y=y, width=w, height=h, rx=r)
def circle(c, x, y, r, o=True): return shape("circle", c, o, cx=x, cy=y, r=r)
def ellipse(c, x, y, rx, ry, o=True): return shape("ellipse", c, o, cx=x, cy=y, rx=rx, ry=ry)
def path(c, d, o=True): return shape("path", c, o, d=d)


def line(c, d, w=6):
    return f'<path d="{d}" fill="none" stroke="{P[c]}" stroke-width="{w}" stroke-linecap="round" stroke-linejoin="round"/>\n'


def star(c, x, y, s, o=True):
    pts = []
    import math
    for i in range(10):
        r = s if i % 2 == 0 else s * 0.45
        t = math.pi / 2 + i * math.pi / 5
        pts.append(f"{x + r * math.cos(t):.1f},{y - r * math.sin(t):.1f}")
    return shape("polygon", c, o, points=" ".join(pts))


def heart(c, x, y, s, o=True):
    d = (f"M{x},{y + s * 0.9} C{x - s * 1.4},{y} {x - s * 0.9},{y - s} {x},{y - s * 0.35} "
         f"C{x + s * 0.9},{y - s} {x + s * 1.4},{y} {x},{y + s * 0.9}Z")
    return path(c, d, o)


def note(c, x, y):
    return rect(c, x + 14, y - 46, 8, 50, 3, False) + ellipse(c, x + 6, y + 4, 16, 12) + path(c, f"M{x + 18},{y - 46} q20,6 22,24 q-8,-10 -22,-10z", False)


def card(bg, body, ground=None):
    s = f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">\n'
    s += f'<clipPath id="c"><rect x="6" y="6" width="{W - 12}" height="{H - 12}" rx="34"/></clipPath>\n<g clip-path="url(#c)">\n'
    s += rect(bg, 0, 0, W, H, 0, False)
    if ground:
        s += rect(ground, -10, 210, W + 20, 120, 0, False)
    s += body + "</g>\n"
    s += f'<rect x="6" y="6" width="{W - 12}" height="{H - 12}" rx="34" fill="none" stroke="{LINE[bg]}" stroke-width="8"/>\n</svg>\n'
    return s


def sofa(c, x, y, w=170):
    return (rect(c, x, y, w, 60, 22) + rect(c, x - 14, y + 14, 34, 66, 16) + rect(c, x + w - 20, y + 14, 34, 66, 16)
            + rect(c, x + 10, y + 44, w - 20, 40, 14) + rect("cocoa", x + 6, y + 84, 12, 16, 4) + rect("cocoa", x + w - 18, y + 84, 12, 16, 4))


def pet(x, y, s=1.0):
    return (ellipse("cream", x, y, 40 * s, 30 * s) + circle("cream", x + 34 * s, y - 22 * s, 24 * s)
            + path("cream", f"M{x + 18 * s},{y - 38 * s} l8,-22 l12,18z") + path("cream", f"M{x + 40 * s},{y - 42 * s} l10,-20 l8,22z")
            + circle("ink", x + 30 * s, y - 24 * s, 4 * s, False) + circle("ink", x + 44 * s, y - 24 * s, 4 * s, False)
            + circle("blush", x + 22 * s, y - 14 * s, 5 * s, False))


SCENES = {
    "first_song": card("blush", rect("plum", 60, 150, 280, 20, 8) + rect("ink", 194, 80, 12, 80, 4)
                       + ellipse("lavender", 200, 72, 22, 28) + note("pink", 90, 90) + note("sky", 290, 70)
                       + star("star", 330, 40, 18) + star("star", 60, 40, 12), "lavender"),
    "cosy_evening": card("night", rect("sky", 250, 40, 110, 110, 16) + circle("butter", 305, 90, 28)
                         + circle("night", 318, 80, 24, False) + star("star", 80, 50, 10) + star("star", 150, 80, 8)
                         + sofa("peach", 60, 150), "cocoa"),
    "birthday_cake": card("peach", rect("blush", 110, 130, 180, 90, 20) + rect("cream", 130, 90, 140, 50, 18)
                          + rect("butter", 160, 60, 10, 34, 4) + rect("mint", 196, 60, 10, 34, 4) + rect("sky", 232, 60, 10, 34, 4)
                          + circle("coral", 165, 52, 8) + circle("coral", 201, 52, 8) + circle("coral", 237, 52, 8)
                          + heart("heart", 200, 176, 22) + star("star", 60, 60, 14) + star("star", 340, 70, 12), "wood" if False else "cream"),
    "game_champion": card("sky", rect("gold", 160, 150, 80, 40, 8) + path("gold", "M140,60 h120 v40 a60,60 0 0 1 -120,0z")
                          + rect("gold", 190, 130, 20, 30, 4) + star("white", 200, 96, 20)
                          + rect("lavender", 50, 200, 110, 50, 24) + circle("pink", 80, 225, 8) + circle("mint", 130, 225, 8)
                          + star("star", 330, 60, 14), "teal"),
    "rainy_window": card("lavender", rect("sky", 60, 40, 180, 150, 18) + rect("white", 146, 40, 8, 150, 0)
                         + rect("white", 60, 112, 180, 8, 0) + "".join(rect("white", 80 + 30 * i, 60 + (i % 3) * 30, 6, 18, 3, False) for i in range(6))
                         + rect("coral", 280, 140, 70, 70, 16) + path("coral", "M350,160 q26,0 26,22 q0,22 -26,22")
                         + path("white", "M300,130 q8,-16 0,-30 M320,130 q8,-16 0,-30", False), "plum"),
    "sunny_picnic": card("sky", circle("butter", 330, 60, 36) + path("coral", "M40,220 L360,220 L330,290 L70,290z")
                         + line("cocoa", "M165,160 q35,-60 70,0", 8) + rect("peach", 150, 150, 100, 70, 14)
                         + line("cocoa", "M160,175 h80 M160,197 h80", 4)
                         + circle("pink", 110, 240, 14) + circle("mint", 290, 250, 14), "mint"),
    "starry_stream": card("night", "".join(star("star", x, y, s) for x, y, s in [(60, 60, 12), (140, 40, 8), (260, 70, 14), (340, 40, 9), (320, 130, 7)])
                          + path("pink", "M130,170 a70,70 0 0 1 140,0", True) + rect("pink", 110, 160, 40, 60, 16)
                          + rect("pink", 250, 160, 40, 60, 16) + heart("heart", 200, 200, 24), "plum"),
    "pet_nap": card("mint", ellipse("lavender", 200, 220, 130, 46) + ellipse("blush", 200, 210, 100, 30, False)
                    + line("plum", "M284,96 h26 l-26,30 h26") + line("plum", "M322,58 h18 l-18,20 h18", 5), "teal"),
    "blooming_corner": card("butter", rect("coral", 70, 180, 70, 60, 12) + rect("coral", 260, 170, 80, 70, 12)
                            + path("mint", "M105,180 q-30,-60 0,-110 q30,50 0,110z") + path("mint", "M300,170 q-40,-40 -20,-100 q40,40 20,100z")
                            + circle("pink", 180, 110, 22) + circle("butter", 180, 110, 9, False) + circle("lavender", 220, 150, 18)
                            + circle("sky", 150, 160, 16), "peach"),
    "neon_party": card("plum", heart("pink", 200, 120, 60) + heart("blush", 200, 120, 34, False)
                       + "".join(rect(c, x, y, 14, 22, 4, False) for c, x, y in [("butter", 60, 60), ("mint", 320, 80), ("sky", 90, 200), ("coral", 300, 210), ("lavender", 150, 40), ("butter", 250, 250)]),
                       "night"),
    "morning_bake": card("peach", circle("butter", 80, 70, 34) + rect("cream", 200, 100, 150, 120, 16) + rect("ink", 220, 120, 110, 60, 12)
                         + circle("coral", 240, 110, 6, False) + circle("coral", 270, 110, 6, False)
                         + path("butter", "M70,200 q40,-60 80,0 q-40,20 -80,0z") + path("white", "M260,90 q10,-20 0,-40 M290,90 q10,-20 0,-40", False),
                         "cocoa"),
    "arcade_night": card("night", rect("pink", 140, 40, 120, 220, 22) + rect("ink", 160, 70, 80, 70, 10)
                         + heart("heart", 200, 104, 16) + circle("butter", 180, 180, 12) + rect("mint", 210, 172, 30, 14, 7)
                         + star("star", 60, 60, 10) + star("star", 340, 90, 12), "plum"),
}

EXTRA = {
    "memory_locked": card("grey" if False else "lavender", circle("white", 200, 150, 70, False)
                          + rect("plum", 160, 140, 80, 64, 14) + path("plum", "M176,140 v-20 a24,24 0 0 1 48,0 v20", True)
                          + circle("white", 200, 170, 8, False) + "".join(star("white", x, y, 8, False) for x, y in [(80, 70), (320, 80), (90, 230), (320, 230)])),
    "photo_missing": card("cream", rect("sky", 110, 70, 180, 150, 18) + circle("butter", 160, 110, 18)
                          + path("mint", "M120,210 l50,-50 l40,40 l30,-30 l40,40 v10 h-160z", False)
                          + circle("coral", 290, 80, 30) + line("white", "M278,68 l24,24 M302,68 l-24,24", 7)),
}


def film():
    s = '<svg xmlns="http://www.w3.org/2000/svg" width="150" height="110" viewBox="0 0 150 110">\n'
    s += f'<rect width="150" height="110" fill="{P["ink"]}"/>\n'
    for i in range(5):
        s += f'<rect x="{8 + i * 30}" y="6" width="16" height="12" rx="3" fill="{P["cream"]}"/>\n'
        s += f'<rect x="{8 + i * 30}" y="92" width="16" height="12" rx="3" fill="{P["cream"]}"/>\n'
    s += f'<rect x="14" y="26" width="122" height="58" rx="8" fill="{P["blush"]}"/>\n'
    s += f'<circle cx="50" cy="48" r="10" fill="{P["butter"]}"/>\n<path d="M20,84 l40,-30 l30,22 l20,-14 l26,22z" fill="{P["mint"]}"/>\n</svg>\n'
    return s


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, svg in {**SCENES, **EXTRA}.items():
        with open(os.path.join(OUT, name + ".svg"), "w") as f:
            f.write(svg)
    with open(os.path.join(OUT, "film_frame.svg"), "w") as f:
        f.write(film())
    print(f"{len(SCENES) + len(EXTRA) + 1} pictures in {os.path.normpath(OUT)}")
