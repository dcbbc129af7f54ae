"""The walls and floors the furniture script adds beside the hand-made ones: kitchen tiles and an argyle floor."""
from draw import svg

TRIM = '<rect width="1080" height="34" fill="#FFFDF8"/><rect y="34" width="1080" height="8" fill="#E2C9AE"/>'
SKIRTING = ('<rect y="0" width="1080" height="46" fill="#FFFDF8"/><rect y="40" width="1080" height="8" fill="#E2C9AE"/>'
            '<rect y="48" width="1080" height="40" fill="#4A3440" opacity="0.10"/>')


def tiled_wall():
    body = ['<rect width="1080" height="1220" fill="#F4FBF7"/>',
            '<defs><rect id="k" x="4" y="4" width="100" height="100" rx="16" fill="#CDEFDF"/></defs>']
    for row in range(12):
        for col in range(11):
            if (row + col) % 3 == 0:
                continue
            body.append(f'<use href="#k" x="{col * 108 - 54 * (row % 2)}" y="{42 + row * 108}"/>')
    body.append('<rect width="1080" height="70" fill="#74CCA6" opacity="0.25"/>')
    body.append(TRIM)
    return svg(1080, 1220, body)


def argyle_floor():
    body = ['<rect y="0" width="1080" height="740" fill="#000" opacity="0"/>',
            '<rect y="40" width="1080" height="700" fill="#FFE1C4"/>',
            '<defs><path id="a" d="M0 -60 L90 0 L0 60 L-90 0 Z" fill="#FFCFA4"/></defs>']
    for row in range(7):
        for col in range(7):
            body.append(f'<use href="#a" x="{col * 180 + (90 if row % 2 else 0)}" y="{60 + row * 120}"/>')
    body.append(SKIRTING)
    return svg(1080, 740, body)


def dirt(w, h, seed):
    """Dusty blotches over a wall or floor; the room's dirty overlay fades this out when it is cleaned."""
    import random
    rnd = random.Random(seed)
    body = [f'<rect width="{w}" height="{h}" fill="#8C7A6B" opacity="0.2"/>']
    for _ in range(26):
        x, y, r = rnd.randint(0, w), rnd.randint(0, h), rnd.randint(40, 120)
        body.append(f'<ellipse cx="{x}" cy="{y}" rx="{r}" ry="{int(r * 0.7)}" fill="#6B5A4C" opacity="0.18"/>')
    for _ in range(14):
        x, y = rnd.randint(0, w), rnd.randint(0, h)
        body.append(f'<path d="M{x} {y} q40 -30 80 0" fill="none" stroke="#FFFFFF" stroke-width="6" '
                    f'stroke-linecap="round" opacity="0.35"/>')
    return svg(w, h, body)


def pillar():
    return svg(120, 1920, [
        '<rect x="6" width="108" height="1920" fill="#93613F"/>',
        '<rect x="12" width="96" height="1920" fill="#E2B48A"/>',
        '<rect x="24" width="22" height="1920" fill="#F5DCC3"/>',
        '<rect x="84" width="18" height="1920" fill="#C9966C"/>',
        '<rect y="0" width="120" height="60" rx="10" fill="#C9966C"/>',
    ])


def slot_frame():
    """A decoration slot's press area: a dashed, lightly filled square that does not hide what stands behind it."""
    return svg(160, 160, [
        '<rect x="8" y="8" width="144" height="144" rx="30" fill="#FFF4E6" opacity="0.75"/>',
        '<rect x="8" y="8" width="144" height="144" rx="30" fill="none" stroke="#C9A888" stroke-width="7" '
        'stroke-dasharray="22 14" stroke-linecap="round"/>',
    ])


def write_rooms(write):
    write("rooms/wall_6", tiled_wall())
    write("rooms/floor_6", argyle_floor())
    write("rooms/dirt_wall", dirt(1080, 1220, 3))
    write("rooms/dirt_floor", dirt(1080, 1200, 7))
    write("rooms/pillar", pillar())
    write("ui/slot_frame", slot_frame())
