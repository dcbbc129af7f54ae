"""Keyframe helpers: an animation is built as a dict in the skeleton file's shape."""

EASE = [0.42, 0.0, 0.58, 1.0]
OUT = [0.2, 0.8, 0.4, 1.0]
IN = [0.6, 0.0, 0.8, 0.4]


class Anim:
    def __init__(self, duration=None):
        self.bones = {}
        self.slots = {}
        self.duration = duration

    def _keys(self, bone, kind):
        return self.bones.setdefault(bone, {}).setdefault(kind, [])

    def rot(self, bone, *keys, curve=EASE):
        """keys: (time, degrees) relative to the setup angle."""
        out = self._keys(bone, "rotate")
        for k in keys:
            t, v = k[0], k[1]
            c = k[2] if len(k) > 2 else curve
            out.append(_key(t, c, value=v))
        return self

    def move(self, bone, *keys, curve=EASE):
        """keys: (time, dx, dy) added to the setup position."""
        out = self._keys(bone, "translate")
        for k in keys:
            c = k[3] if len(k) > 3 else curve
            out.append(_key(k[0], c, x=k[1], y=k[2]))
        return self

    def scale(self, bone, *keys, curve=EASE):
        """keys: (time, sx, sy) multiplying the setup scale."""
        out = self._keys(bone, "scale")
        for k in keys:
            c = k[3] if len(k) > 3 else curve
            out.append(_key(k[0], c, x=k[1], y=k[2]))
        return self

    def show(self, slot, *keys):
        """keys: (time, attachment key or None)."""
        self.slots.setdefault(slot, {"attachment": []})["attachment"].extend(
            {"time": t, "name": n} for t, n in keys)
        return self

    def json(self):
        out = {}
        if self.duration is not None:
            out["duration"] = self.duration
        if self.bones:
            out["bones"] = self.bones
        if self.slots:
            out["slots"] = self.slots
        return out


def _key(t, curve, **values):
    k = {"time": round(t, 4)}
    k.update({n: round(v, 3) for n, v in values.items()})
    if curve == "stepped":
        k["curve"] = "stepped"
    elif curve != "linear" and curve is not None:
        k["curve"] = curve
    return k


def blink(a, slot, open_key, closed_key, times, length=0.12):
    keys = [(0, open_key)]
    for t in times:
        keys += [(t, closed_key), (t + length, open_key)]
    a.show(slot, *keys)
    return a
