#!/usr/bin/env bash
# Checks the SVG art under data/art and renders a contact sheet PNG to look at.
#
#   tools/art-sheet.sh check                       # conventions only, no rendering
#   tools/art-sheet.sh sheet OUT.png ITEM...       # ITEM: a folder under data/art ("ui"),
#                                                  #   a sprite name ("icons/coin"), or "name#palette"
#   options before ITEMs: --cell N (cell size in px, default 220), --cols N (default 8),
#                         --palettes (each tokenised sprite once per palette),
#                         --stretch (nine-slice sprites also drawn stretched 2x wide, 1.5x tall)
#
# Rendering needs rsvg-convert (Debian package librsvg2-bin). Palette tokens are substituted
# from data/art/palettes.json the same way the game does before parsing.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
exec python3 - "$root/data/art" "$@" <<'PY'
import json, os, re, subprocess, sys, tempfile
import xml.etree.ElementTree as ET

art = sys.argv[1]
args = sys.argv[2:]
palettes = json.load(open(os.path.join(art, "palettes.json")))
TOKENS = ("@fill", "@shade", "@line", "@accent")
SVGNS = "{http://www.w3.org/2000/svg}"
ALLOWED = {"svg", "g", "path", "rect", "circle", "ellipse", "line", "polyline", "polygon",
           "defs", "linearGradient", "radialGradient", "stop", "clipPath", "use", "title", "desc"}

def all_sprites():
    for d, _, files in sorted(os.walk(art)):
        for f in sorted(files):
            if f.endswith(".svg"):
                yield os.path.relpath(os.path.join(d, f), art)[:-4]

def source(name):
    return open(os.path.join(art, name + ".svg"), encoding="utf-8").read()

def substitute(text, palette):
    for t in TOKENS:
        text = text.replace(t, palettes[palette][t])
    return text

def check():
    problems = []
    if "default" not in palettes:
        problems.append("palettes.json: no \"default\" palette")
    for pal, m in palettes.items():
        missing = [t for t in TOKENS if t not in m]
        if missing:
            problems.append(f"palettes.json: {pal} lacks {missing}")
    names = set(all_sprites())
    borders = 0
    for name in sorted(names):
        text = source(name)
        try:
            rootel = ET.fromstring(substitute(text, "default"))
        except ET.ParseError as e:
            problems.append(f"{name}: not XML ({e})")
            continue
        for a in ("width", "height", "viewBox"):
            if a not in rootel.attrib:
                problems.append(f"{name}: no {a}")
        if "width" in rootel.attrib and not re.fullmatch(r"\d+", rootel.attrib["width"] + rootel.attrib.get("height", "")):
            problems.append(f"{name}: width/height must be whole reference pixels")
        for el in rootel.iter():
            tag = el.tag.replace(SVGNS, "")
            if tag not in ALLOWED:
                problems.append(f"{name}: element <{tag}> not allowed")
            for k, v in el.attrib.items():
                if k.endswith("href") and not v.startswith("#"):
                    problems.append(f"{name}: external reference {v}")
                if "url(" in v and not v.startswith("url(#"):
                    problems.append(f"{name}: external url {v}")
        for tok in set(re.findall(r"@[a-z]+", text)):
            if tok not in TOKENS:
                problems.append(f"{name}: unknown token {tok}")
        if "data-border" in rootel.attrib:
            borders += 1
            parts = rootel.attrib["data-border"].split()
            if len(parts) != 4 or not all(re.fullmatch(r"\d+(\.\d+)?", p) for p in parts):
                problems.append(f"{name}: data-border must be four numbers \"left bottom right top\"")
            else:
                l, b, r, t = map(float, parts)
                w, h = float(rootel.attrib.get("width", 0)), float(rootel.attrib.get("height", 0))
                if l + r > w or t + b > h:
                    problems.append(f"{name}: data-border {parts} exceeds {w:g}x{h:g}")
        vb = rootel.attrib.get("viewBox", "").split()
        if len(vb) == 4 and "width" in rootel.attrib:
            if float(vb[2]) * float(rootel.attrib["height"]) != float(vb[3]) * float(rootel.attrib["width"]):
                problems.append(f"{name}: viewBox aspect differs from width/height")
    for p in problems:
        print(p)
    print(f"{len(names)} sprites, {len(palettes)} palettes, {borders} nine-slice, {len(problems)} problems")
    return 1 if problems else 0

def nine_slice(inner, vw, vh, border, tw, th):
    """The sprite's content as nine nested views, corners kept, edges and middle stretched to tw x th."""
    l, b, r, t = border
    xs = [(0, l, 0, l), (l, vw - r, l, tw - r), (vw - r, vw, tw - r, tw)]
    ys = [(0, t, 0, t), (t, vh - b, t, th - b), (vh - b, vh, th - b, th)]
    out = []
    for sx0, sx1, dx0, dx1 in xs:
        for sy0, sy1, dy0, dy1 in ys:
            if sx1 <= sx0 or sy1 <= sy0 or dx1 <= dx0 or dy1 <= dy0:
                continue
            out.append(f'<svg x="{dx0}" y="{dy0}" width="{dx1 - dx0}" height="{dy1 - dy0}" '
                       f'viewBox="{sx0} {sy0} {sx1 - sx0} {sy1 - sy0}" preserveAspectRatio="none">{inner}</svg>')
    return "".join(out)

def expand(items, per_palette):
    out = []
    names = list(all_sprites())
    for it in items:
        base = it.split("#")[0]
        picked = [n for n in names if n == base or n.startswith(base.rstrip("/") + "/")]
        for n in picked:
            if "#" in it:
                out.append((n, it.split("#")[1]))
            elif per_palette and any(t in source(n) for t in TOKENS):
                out += [(n, p) for p in palettes if p != "default"]
            else:
                out.append((n, "default"))
    return out

def sheet(outpng, items, cell, cols, per_palette, stretch):
    entries = [(n, p, False) for n, p in expand(items, per_palette)]
    if stretch:
        entries = [e for n, p, _ in entries
                   for e in ([(n, p, False), (n, p, True)] if "data-border" in source(n) else [(n, p, False)])]
    label = 26
    rows = (len(entries) + cols - 1) // cols
    W, H = cols * cell, rows * (cell + label)
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">',
             f'<rect width="{W}" height="{H}" fill="#EDE6EF"/>']
    for i, (name, pal, stretched) in enumerate(entries):
        x, y = (i % cols) * cell, (i // cols) * (cell + label)
        if (i + i // cols) % 2 == 0:
            parts.append(f'<rect x="{x}" y="{y}" width="{cell}" height="{cell + label}" fill="#E2D9E6"/>')
        text = substitute(source(name), pal)
        text = re.sub(r"<\?xml[^>]*\?>", "", text)
        pre = f"s{i}_"
        text = re.sub(r'id="([^"]+)"', lambda m: f'id="{pre}{m.group(1)}"', text)
        text = re.sub(r"url\(#([^)]+)\)", lambda m: f"url(#{pre}{m.group(1)})", text)
        text = re.sub(r'href="#([^"]+)"', lambda m: f'href="#{pre}{m.group(1)}"', text)
        pad = 8
        if stretched:
            rootel = ET.fromstring(text)
            border = [float(v) for v in rootel.attrib["data-border"].split()]
            vx, vy, vw, vh = [float(v) for v in rootel.attrib["viewBox"].split()]
            sw, sh = float(rootel.attrib["width"]), float(rootel.attrib["height"])
            k = vw / sw  # border is in reference pixels; the view box may use other units
            inner = re.sub(r"^\s*<svg[^>]*>|</svg>\s*$", "", text.strip())
            tw, th = vw * 2, vh * 1.5
            scale = min((cell - 2 * pad) / tw, (cell - 2 * pad) / th)
            parts.append(f'<g transform="translate({x + pad},{y + pad}) scale({scale})">'
                         f'<svg width="{tw}" height="{th}" viewBox="0 0 {tw} {th}">'
                         f'{nine_slice(inner, vw, vh, [v * k for v in border], tw, th)}</svg></g>')
            parts.append(f'<text x="{x + cell / 2}" y="{y + cell + 18}" font-size="15" font-family="sans-serif" '
                         f'text-anchor="middle" fill="#4A3440">{name} (sliced)</text>')
            continue
        text = re.sub(r"<svg\b", f'<svg x="{x + pad}" y="{y + pad}"', text, count=1)
        text = re.sub(r'(<svg[^>]*?)\swidth="\d+"', r"\1", text, count=1)
        text = re.sub(r'(<svg[^>]*?)\sheight="\d+"', r"\1", text, count=1)
        text = re.sub(r"<svg\b", f'<svg width="{cell - 2 * pad}" height="{cell - 2 * pad}"', text, count=1)
        parts.append(text)
        caption = name if pal == "default" else f"{name}#{pal}"
        parts.append(f'<text x="{x + cell / 2}" y="{y + cell + 18}" font-size="15" font-family="sans-serif" '
                     f'text-anchor="middle" fill="#4A3440">{caption}</text>')
    parts.append("</svg>")
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False) as f:
        f.write("\n".join(parts))
    subprocess.run(["rsvg-convert", "-o", outpng, f.name], check=True)
    os.unlink(f.name)
    print(f"{outpng}: {len(entries)} sprites")

if not args or args[0] == "check":
    sys.exit(check())
if args[0] == "sheet":
    out, rest = args[1], args[2:]
    cell, cols, per, stretch = 220, 8, False, False
    while rest and rest[0].startswith("--"):
        opt = rest.pop(0)
        if opt == "--cell": cell = int(rest.pop(0))
        elif opt == "--cols": cols = int(rest.pop(0))
        elif opt == "--palettes": per = True
        elif opt == "--stretch": stretch = True
    sheet(out, rest or ["ui", "icons", "rooms", "furniture", "fans"], cell, cols, per, stretch)
    sys.exit(0)
print("usage: art-sheet.sh check | sheet OUT.png [--cell N] [--cols N] [--palettes] ITEM...")
sys.exit(2)
PY
