"""Small helpers for writing the puppet SVGs: one file per part, palette tokens for colour variants."""
import os

INK = "#4A3440"
WHITE = "#FFFFFF"
# Outline width of puppet parts; puppets are drawn at about 0.4, so this reads like the 6 px of interface art.
LW = 11


def svg(w, h, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            + "\n".join(body) + "\n</svg>\n")


def shape(tag, fill="@fill", line="@line", lw=LW, extra=""):
    stroke = f' stroke="{line}" stroke-width="{lw}" stroke-linejoin="round" stroke-linecap="round"' if line else ""
    return f'<{tag} fill="{fill}"{stroke}{(" " + extra) if extra else ""}/>'


def path(d, fill="@fill", line="@line", lw=LW, extra=""):
    return shape(f'path d="{d}"', fill, line, lw, extra)


def ellipse(cx, cy, rx, ry, fill="@fill", line="@line", lw=LW, extra=""):
    return shape(f'ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}"', fill, line, lw, extra)


def circle(cx, cy, r, fill="@fill", line="@line", lw=LW, extra=""):
    return shape(f'circle cx="{cx}" cy="{cy}" r="{r}"', fill, line, lw, extra)


def rect(x, y, w, h, rx, fill="@fill", line="@line", lw=LW, extra=""):
    return shape(f'rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{rx}"', fill, line, lw, extra)


def stroke(d, colour="@line", lw=LW, extra=""):
    return (f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{lw}" stroke-linecap="round" '
            f'stroke-linejoin="round"{(" " + extra) if extra else ""}/>')


def mirror_x(w, body):
    """The same drawing flipped left to right inside a canvas w wide."""
    return [f'<g transform="translate({w} 0) scale(-1 1)">'] + body + ["</g>"]


class Writer:
    """Writes SVG files under data/art and remembers their sizes for the skeleton builder."""

    def __init__(self, art_root):
        self.art = art_root
        self.sizes = {}

    def put(self, name, w, h, body):
        path_ = os.path.join(self.art, name + ".svg")
        os.makedirs(os.path.dirname(path_), exist_ok=True)
        with open(path_, "w", encoding="utf-8") as f:
            f.write(svg(w, h, body))
        self.sizes[name] = (w, h)
        return name
