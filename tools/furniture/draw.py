"""A tiny drawing kit for furniture: parts get their outline first and their fill after, so only the outer edge
of a piece shows a line (of each part's own darker hue), as on the interface icons."""
import math

# Colour sets: fill, shade, line, accent. TOKEN is swapped for a palette of palettes.json by the game.
TOKEN = ("@fill", "@shade", "@line", "@accent")
WOOD = ("#E2B48A", "#C9966C", "#93613F", "#F5DCC3")
COCOA = ("#B07A5E", "#956248", "#6B4230", "#E3C3AE")
CREAM = ("#FFF4E6", "#F1DEC6", "#C9A888", "#FFFDF8")
STEEL = ("#E6E1EA", "#C9C2D2", "#8A7F96", "#FFFFFF")
INKY = ("#5A4452", "#4A3440", "#33232C", "#8E7888")
LEAF = ("#9BE3C3", "#74CCA6", "#3F9B77", "#DEF7EB")
POT = ("#FF8F70", "#EE7052", "#C25038", "#FFDDD2")
SKY = ("#8FD3FF", "#67B8EE", "#3B86C0", "#DDF2FF")
GOLD = ("#FFC933", "#F2A922", "#C27C14", "#FFF0B3")
PINK = ("#FF7AA2", "#E85A86", "#C23F69", "#FFD6E2")
LAV = ("#C3B1FF", "#A28DEC", "#6E5BB8", "#ECE6FF")
MINT = LEAF
BUTTER = ("#FFE38A", "#F5C95C", "#C8962E", "#FFF6D1")
TONES = {"fill": 0, "shade": 1, "line": 2, "accent": 3}
LW = 12


class Drawing:
    """Parts (outlined and filled) and details (drawn last, no outline) on a canvas w × h."""

    def __init__(self, w, h, top=0, side=0):
        # Content may reach `top` above y 0 (a kettle on a counter) and `side` beyond either edge (a sill);
        # the picture grows to hold it.
        self.w, self.h, self.top, self.side = w, h, top, side
        self.parts = []
        self.details = []

    def _part(self, geo, col, tone, outline=True):
        self.parts.append((geo, col, TONES[tone], outline))
        return self

    def rect(self, x, y, w, h, r, col, tone="fill", outline=True):
        return self._part(f'rect x="{x:g}" y="{y:g}" width="{w:g}" height="{h:g}" rx="{r:g}"', col, tone, outline)

    def ellipse(self, cx, cy, rx, ry, col, tone="fill", outline=True):
        return self._part(f'ellipse cx="{cx:g}" cy="{cy:g}" rx="{rx:g}" ry="{ry:g}"', col, tone, outline)

    def circle(self, cx, cy, r, col, tone="fill", outline=True):
        return self._part(f'circle cx="{cx:g}" cy="{cy:g}" r="{r:g}"', col, tone, outline)

    def path(self, d, col, tone="fill", outline=True):
        return self._part(f'path d="{d}"', col, tone, outline)

    def line(self, d, colour, width=6, opacity=None):
        extra = f' opacity="{opacity}"' if opacity else ""
        self.details.append(f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{width:g}" '
                            f'stroke-linecap="round" stroke-linejoin="round"{extra}/>')
        return self

    def spot(self, geo, colour, opacity=None):
        """A flat shape drawn over the parts (highlights, prints, screens)."""
        extra = f' opacity="{opacity}"' if opacity else ""
        self.details.append(f'<{geo} fill="{colour}"{extra}/>')
        return self

    def body(self, lw=LW):
        out = []
        for geo, col, _, outline in self.parts:
            if outline:
                out.append(f'<{geo} fill="{col[2]}" stroke="{col[2]}" stroke-width="{lw:g}" '
                           f'stroke-linejoin="round" stroke-linecap="round"/>')
        for geo, col, tone, _ in self.parts:
            out.append(f'<{geo} fill="{col[tone]}"/>')
        return out + self.details


def svg(w, h, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            + "\n".join(body) + "\n</svg>\n")


def room_picture(d):
    """The drawing at its own size, with room for its outline."""
    pad = LW // 2 + 2
    w, h = d.w + 2 * (pad + d.side), d.h + d.top + 2 * pad
    return svg(w, h, [f'<g transform="translate({pad + d.side} {pad + d.top})">'] + d.body() + ["</g>"])


def icon(d, size=160, box=132):
    """The drawing fitted into a square icon; its outline keeps the icons' width whatever the scale."""
    w, h = d.w + 2 * d.side, d.h + d.top
    k = min(box / w, box / h)
    x, y = (size - w * k) / 2 + d.side * k, (size - h * k) / 2 + d.top * k
    return svg(size, size, [f'<g transform="translate({x:.2f} {y:.2f}) scale({k:.4f})">'] + d.body(LW / k) + ["</g>"])


def heart(cx, cy, s):
    return (f"M{cx} {cy + s * 0.9} C{cx - s * 1.4} {cy - s * 0.1} {cx - s * 0.7} {cy - s * 1.1} {cx} {cy - s * 0.45} "
            f"C{cx + s * 0.7} {cy - s * 1.1} {cx + s * 1.4} {cy - s * 0.1} {cx} {cy + s * 0.9} Z")


def star(cx, cy, r, k=0.45):
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * k
        pts.append(f"{cx + rr * math.cos(a):.1f} {cy + rr * math.sin(a):.1f}")
    return "M" + " L".join(pts) + " Z"
