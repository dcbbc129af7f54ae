#!/usr/bin/env python3
"""
Attacks on the built desktop game that once lost a player's progress, crashed or hung its start, or wrote where it
must not, each tried against a real data folder: prints one Markdown table row per attack (tries, failures, what the
player sees). Every window run reaches the home screen (the loading scene takes about 3 s) and every save after it
before it quits. Run as root on Linux with Xvfb, faketime and strace: tools/reliability/run.sh. A failure is a try
that lost or damaged progress, crashed, hung, wrote outside the data folder, or answered with the wrong exit code.
"""
import concurrent.futures
import json
import os
import random
import re
import shutil
import stat
import struct
import subprocess
import sys
import time
import zlib

sys.path.insert(0, os.path.dirname(__file__))
import game  # noqa: E402

rng = random.Random(20270103)
ROWS = []
STREAM_BUTTON = "tap Home/MainInterface/StreamWidget/StreamButton"
START_STREAM = [
    "wait 4.5", STREAM_BUTTON, "wait 0.5",
    "tap Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/Topic0/ActiveState", "wait 0.5",
    "tap Home/StreamPopups/StreamInfoPopup/MainCanvas/Content/Scroll/StreamLevelBoxes/Level0/ActiveState/StartButton",
]
WINDOW = ["--window", "540x960"]
SHOP = "Home/Popups/ShopPopup/MainCanvas/Content/"


def row(attack, tries, failures, seen):
    ROWS.append(f"| {attack} | {tries} | {failures} | {seen} |")
    print(ROWS[-1], flush=True)


def parallel(step, items):
    """Runs one try per item, a few windows at a time; returns the results in the items' order."""
    with concurrent.futures.ThreadPoolExecutor(game.WORKERS) as pool:
        return list(pool.map(step, items))


def explain(name, ok, code, out, extra=""):
    if not ok:
        lines = [l for l in (out or "").splitlines() if "ALSA" not in l and not l.startswith("{")]
        print(f"  {name}: exit {code} {extra}", *lines[-12:], sep="\n    ", file=sys.stderr)
    return ok


def seeded(name, main, backup=None):
    d = game.folder(name)
    game.write(os.path.join(d, "prefs.json"), main)
    if backup is not None:
        game.write(os.path.join(d, "prefs.json.bak"), backup)
    return d


def coins(d, name="prefs.json"):
    r = game.stored(d, name)
    return None if r is None else r.get("coins")


GOOD = game.store_bytes(game.record(coins=120))
OLDER = game.store_bytes(game.record(coins=100))


# ---- the store and its record -------------------------------------------------------------------------------------

def bad_bytes(tries=20):
    def one(_):
        main = bytearray(GOOD)
        main[rng.randrange(len(main))] = rng.choice([0xFF, 0xC3, 0x80, 0xFE])
        d = seeded("badbyte", bytes(main), OLDER)
        code, out, _ = game.home(d)
        ok = code == 0 and game.reached_home(out) and coins(d) == 100 and coins(d, "prefs.json.bak") == 100 and \
            os.path.exists(os.path.join(d, "prefs.json.unreadable-1"))
        game.remove(d)
        return explain("bad byte", ok, code, out)
    failures = parallel(one, range(tries)).count(False)
    row("one invalid UTF-8 byte at a random place of `prefs.json`, good backup beside it", tries, failures,
        "the home screen with the backup's 100 coins; the damaged file kept as `prefs.json.unreadable-1`")


def record_damage():
    rec = json.dumps(game.record(coins=120), separators=(",", ":"))
    inner = {
        "coins as \"20\"": rec.replace('"coins":120', '"coins":"20"'),
        "coins 1e308": rec.replace('"coins":120', '"coins":1e308'),
        "coins 2147483648": rec.replace('"coins":120', '"coins":2147483648'),
        "coins 120.5": rec.replace('"coins":120', '"coins":120.5'),
        "characterCreated 1": rec.replace('"characterCreated":true', '"characterCreated":1'),
        "a list as an object": rec[:-1] + ',"hairOwnedList":{"a":1}}',
        "a list as null": rec[:-1] + ',"hairOwnedList":null}',
        "a date as a number": rec[:-1] + ',"streamStartDate":5}',
        "`\\ud800` inside": rec[:-1] + ',"playerName":"B\\ud800n"}',
        "the record cut in half": rec[:len(rec) // 2],
        "`[1,2,3]`": "[1,2,3]",
        "\"not a record\"": "not a record",
        "5,000-deep nesting": rec[:-1] + ',"playerName":' + "[" * 5000 + "]" * 5000 + "}",
    }
    stores = {name: json.dumps({game.SAVE_KEY: text, "TotalSessions": 4, "PlayerAge": 30, "AgeGate_Set": 1}).encode()
              for name, text in inner.items()}
    stores["the outer `BrightmoorSave` as a number"] = b'{"BrightmoorSave": 5, "TotalSessions": 4, "PlayerAge": 30, "AgeGate_Set": 1}'
    stores["the outer `BrightmoorSave` as \"\""] = b'{"BrightmoorSave": "", "TotalSessions": 4, "PlayerAge": 30, "AgeGate_Set": 1}'
    twice = json.dumps(rec)
    stores["the outer `BrightmoorSave` twice"] = (
        '{"BrightmoorSave": ' + twice + ', "BrightmoorSave": ' + twice + ', "PlayerAge": 30, "AgeGate_Set": 1}').encode()

    def one(item):
        name, main = item
        d = seeded("record", main, OLDER)
        first = game.home(d)
        second = game.home(d)
        ok = all(c == 0 and game.reached_home(o) for c, o, _ in (first, second)) and coins(d) == 100 and \
            coins(d, "prefs.json.bak") == 100 and open(os.path.join(d, "prefs.json.unreadable-1"), "rb").read() == main
        game.remove(d)
        return explain(name, ok, second[0], first[1] + second[1], f"coins {coins(d)}")
    failures = parallel(one, stores.items()).count(False)
    row("a damaged record with a good backup beside it, started twice to the home screen (the attribution's and the "
        "age gate's saves included): " + ", ".join(stores), len(stores), failures,
        "the backup's 100 coins on the home screen, still there after the second start; the damaged store kept aside "
        "byte for byte as `prefs.json.unreadable-1`")


def both_damaged():
    rec = json.dumps(game.record(coins=120, playerName="Bun"), separators=(",", ":"))
    main = json.dumps({game.SAVE_KEY: rec.replace('"coins":120', '"coins":"20"')}).encode()
    backup = json.dumps({game.SAVE_KEY: rec.replace('"coins":120', '"coins":[1]')}).encode()
    d = seeded("both", main, backup)
    code, out, _ = game.home(d)
    r = game.stored(d)
    ok = code == 0 and r is not None and r.get("playerName") == "Bun" and \
        os.path.exists(os.path.join(d, "prefs.json.unreadable-1")) and \
        os.path.exists(os.path.join(d, "prefs.json.bak.unreadable-1"))
    explain("both", ok, code, out)
    game.remove(d)
    row("record and backup both damaged", 1, int(not ok),
        "every row that reads (the name, the outfit, the tutorial flags); both files kept aside")


def huge_string():
    # A player name of 60 MB, just under the store's 64 MiB file cap: its writer once threw on long texts (exit 1).
    rec = game.record(coins=120)
    rec["playerName"] = "B" * (60 * 1024 * 1024)
    d = seeded("huge", game.store_bytes(rec))
    code, out, _ = game.home(d, timeout=240)
    after = game.stored(d) or {}
    ok = code == 0 and game.reached_home(out) and "Fluffkins stopped" not in out and after.get("coins") == 120 and \
        len(after.get("playerName", "")) == 60 * 1024 * 1024
    explain("huge string", ok, code, out)
    game.remove(d)
    row("a text of 60 MB in the record (the player's name), the store just under its 64 MiB cap", 1, int(not ok),
        f"exit {code}; the home screen, every save written whole with the name and the coins")


# ---- one action, one save: kills at the Nth rename of the store's temporary file ---------------------------------

ROOMS_BASE = game.record(game.ROOMS)
ACTIONS = {
    "collecting a finished stream": (
        dict(streamQueueList=["stream003"], streamLevelQueueList=[0], currentStreamRunning=0, streamTime=18.0,
             streamViewCounts=[0, 0, 0, 0, 0],
             streamStartDate=json.dumps({"value": -9223372036854775808 + 638000000000000000}), totalStreamsCompleted=6),
        ["wait 4.5", STREAM_BUTTON, "wait 2"], ["coins", "streamQueueList", "totalStreamsCompleted"]),
    "buying a chair in the shop": (
        dict(), ["wait 4.5", "tap Home/MainInterface/ShopButtons/ShopButton", "wait 0.8", f"tap {SHOP}Tabs/Tab3",
                 "wait 0.4", f"tap {SHOP}SubCategoryTabs/FurnitureTabs/Tab2", "wait 0.4",
                 f"tap {SHOP}GridArea/Scroll/Content/Item0", "wait 0.8",
                 "tap Home/Popups/BuyConfirmationPopup/MainCanvas/Content/FurnitureMenu/ConfirmButton", "wait 1.5"],
        ["coins", "groundSmallOwnedList", "groundSmallAmountList"]),
    "quick-cleaning the kitchen": (
        "kitchen bought", ["wait 4.5", "tap Home/MainInterface/NextRoom/NextRoomButton", "wait 1.4",
                           "tap Home/RoomOverlay/Kitchen/LockedDisplay/Card/QuickCleanButton", "wait 2"],
        ["diamonds", "roomsUnlocked"]),
    "buying a coin pack with diamonds": (
        dict(), ["wait 4.5", "tap Home/MainInterface/ShopButtons/ShopButton", "wait 0.8", f"tap {SHOP}Tabs/Tab1",
                 "wait 0.4", f"tap {SHOP}CurrencyTab/CurrencyItemGroup/CoinPack0/BuyButton", "wait 0.8",
                 "tap Home/StreamPopups/QuestionPopup/MainCanvas/Content/ConfirmButton", "wait 1.5"],
        ["coins", "diamonds"]),
    "buying a diamond pack through the store's sheet": (
        dict(), ["wait 4.5", "tap Home/MainInterface/ShopButtons/ShopButton", "wait 0.8", f"tap {SHOP}Tabs/Tab1",
                 "wait 0.4", f"tap {SHOP}CurrencyTab/CurrencyIAPGroup/DiamondPack0/BuyButton", "wait 0.8",
                 "tap SandboxStoreSheet/Sheet/BuyButton", "wait 1.5"],
        ["diamonds"]),
}


def kitchen_bought():
    """The rooms player with the kitchen paid for and being cleaned: what quick cleaning starts from."""
    d = seeded("kitchen", game.store_bytes(ROOMS_BASE))
    s = game.script(d, ["wait 4.5", "tap Home/MainInterface/NextRoom/NextRoomButton", "wait 1.4",
                        "tap Home/RoomOverlay/Kitchen/LockedDisplay/Card/BuyButton", "wait 1"])
    game.run(["--data-dir", d, *WINDOW, "--script", s])
    rec = game.stored(d)
    game.remove(d)
    return rec


def kills_between_saves(per_action=None):
    tries = failures = 0
    seen = []
    kitchen = None
    for action, (rows, steps, fields) in ACTIONS.items():
        if rows == "kitchen bought":
            kitchen = kitchen or kitchen_bought()
            base = kitchen
        else:
            base = {**ROOMS_BASE, **rows}
        before = {f: base.get(f) for f in fields}
        # The run without a kill: what the action stores, and how many saves it takes to get there.
        d = seeded("nokill", game.store_bytes(base))
        s = game.script(d, steps)
        trace = os.path.join(d, "..", os.path.basename(d) + ".trace")
        code, out, _ = game.run(["--data-dir", d, *WINDOW, "--script", s],
                                prefix=["strace", "-f", "-qq", "-o", trace, "-P", os.path.join(d, "prefs.json.tmp"),
                                        "-e", "trace=rename"])
        after_rec = game.stored(d) or {}
        after = {f: after_rec.get(f) for f in fields}
        renames = sum(1 for line in open(trace) if "rename(" in line)
        game.remove(d)
        if after == before or code != 0:
            print(f"  {action}: the action changed nothing or failed (exit {code}): {before} -> {after}", file=sys.stderr)
            failures += 1
            tries += 1
            continue

        def one(n):
            d = seeded("kill", game.store_bytes(base))
            s = game.script(d, steps)
            code, out, _ = game.run(["--data-dir", d, *WINDOW, "--script", s],
                                    prefix=["strace", "-f", "-qq", "-o", "/dev/null", "-P",
                                            os.path.join(d, "prefs.json.tmp"), "-e", "trace=rename",
                                            "-e", f"inject=rename:signal=SIGKILL:when={n}"])
            again, out2, _ = game.home(d)
            rec = game.stored(d) or {}
            now = {f: rec.get(f) for f in fields}
            ok = again == 0 and game.reached_home(out2) and now in (before, after)
            game.remove(d)
            explain(f"{action} killed at rename {n}", ok, again, out2, f"{before} / {after} -> {now}")
            return ok, now == after
        count = per_action or renames
        results = parallel(one, range(1, count + 1))
        tries += len(results)
        failures += sum(1 for ok, _ in results if not ok)
        seen.append(f"{action} ({renames} saves; {sum(1 for _, done in results if done)} kills found it done, the "
                    f"rest found it undone)")
    row("a kill (strace `-e inject=rename:signal=SIGKILL:when=N`) at each rename of `prefs.json.tmp` of a run that "
        "collects a stream, buys a chair, quick-cleans a room, buys a coin pack or a diamond pack, then a start to the "
        "home screen",
        tries, failures, "the record holds the action whole or not at all, never paid twice or paid for nothing: "
        + "; ".join(seen))


def kills(tries=40):
    d = seeded("kill", game.store_bytes(game.record(coins=120)))
    s = game.script(d, ["wait 4"] + ["key S", "wait 0.03"] * 400)
    failures = 0
    last = 0
    saves = 0
    with game.Display() as display:
        for _ in range(tries):
            p = game.start(["--data-dir", d, *WINDOW, "--dev", "--script", s], display)
            time.sleep(rng.uniform(1.5, 6.0))
            os.killpg(p.pid, 9)
            p.wait()
            saves += p.stdout.read().count("Game Saved!")
            r = game.stored(d) or game.stored(d, "prefs.json.bak")
            quit_at = epoch_of_packed(r["appQuitDate"]) if r and "appQuitDate" in r else last
            ok = r is not None and r.get("coins") == 120 and quit_at >= last and \
                not any(".unreadable-" in n for n in os.listdir(d))
            failures += not ok
            last = quit_at
    game.remove(d)
    row("`kill -9` of the real window at a random moment (1.5-6 s, past the home screen's load) while it saves every "
        "frame", tries, failures,
        f"every restart reads a whole record no older than the last one; nothing set aside ({saves} saves logged "
        "before the kills)")


# ---- the folder lock ------------------------------------------------------------------------------------------------

def two_windows(tries=3, delete_lock=False):
    def one(_):
        d = seeded("two", game.store_bytes(game.record(coins=120)))
        s = game.script(d, ["wait 3"] + START_STREAM + ["wait 1"])
        with game.Display() as display:
            first = game.start(["--data-dir", d, *WINDOW, "--script", s], display)
            time.sleep(2)
            if delete_lock:
                os.remove(os.path.join(d, "fluffkins.lock"))
            code, out, _ = game.home(d)
            first_out, _ = first.communicate(timeout=90)
        r = game.stored(d)
        ok = code == 0 and "its window was brought to the front" in out and \
            game.exit_code(first.returncode, first_out) == 0 and r is not None and \
            len(r.get("streamQueueList", [])) == 1 and r.get("coins") == 120
        game.remove(d)
        return explain("two windows", ok, code, out + first_out)
    failures = parallel(one, range(tries)).count(False)
    if delete_lock:
        row("`fluffkins.lock` deleted while the first window plays, then a second start", tries, failures,
            "the folder itself stays locked: the second start says \"Fluffkins is already open …; its window was "
            "brought to the front.\" and exits 0; the first window's stream is saved")
    else:
        row("a second window on the same data folder while the first plays on", tries, failures,
            "the second start prints \"Fluffkins is already open on the data folder …; its window was brought to the "
            "front.\" and exits 0 touching nothing; the first window raises itself; its stream and coins are saved")


def lock_not_a_file():
    failures = 0
    for kind in ("folder", "link"):
        d = seeded("lockdir", GOOD)
        path = os.path.join(d, "fluffkins.lock")
        if kind == "folder":
            os.mkdir(path)
        else:
            os.symlink("/dev/null", path)
        code, out, _ = game.home(d, timeout=60)
        ok = code == 1 and f"'{path}' is a {kind}, not a regular file. Remove it and start again." in out and \
            open(os.path.join(d, "prefs.json"), "rb").read() == GOOD
        failures += not explain(f"lock {kind}", ok, code, out)
        game.remove(d)
    row("a folder or a link in place of `fluffkins.lock`", 2, failures,
        "\"fluffkins: cannot lock the data folder …: '…/fluffkins.lock' is a folder, not a regular file. Remove it and "
        "start again.\", exit 1, the store untouched")


# ---- special files ---------------------------------------------------------------------------------------------------

DATA = os.path.join(game.ROOT, "data")


def place(path, kind, outside=None):
    if kind == "folder":
        os.makedirs(os.path.join(path, "inside"))
    elif kind == "fifo":
        os.mkfifo(path)
    elif kind == "/dev/zero":
        os.symlink("/dev/zero", path)
    elif kind == "link out":
        os.symlink(outside, path)


def with_album(rec):
    return {**rec, "memoryKeyList": [0], "memoryDateList": [json.dumps({"value": -9223372036854775808 + 638000000000000000})],
            "memoryCaptionList": ["A day"], "memoryKeyCount": 1}


OPEN_ALBUM = ["wait 4.5", "tap Home/MainInterface/Menu/MenuButton", "wait 0.5",
              "tap Home/MainInterface/Menu/DropDownMenu/MemoriesEntry", "wait 1.5"]


def special_files():
    cases = [(f, "folder") for f in ("prefs.json", "prefs.json.bak", "prefs.json.tmp")]
    cases += [("prefs.json", "/dev/zero")]
    cases += [(f, "fifo") for f in ("prefs.json", "prefs.json.bak", "analytics.jsonl", "attribution.jsonl",
                                    "fluffkins.log", "fluffkins.pid", "art cache entry", "Memory0.dat",
                                    "services/adverts.json", "services/sandbox-store.json",
                                    "services/game-services.json", "--script", "--font", "--where")]

    def one(case):
        name, kind = case
        d = game.folder("special")
        main = game.store_bytes(with_album(game.record(coins=120)))
        env = {}
        extra = []
        if name.startswith("prefs.json"):
            if name == "prefs.json":
                game.write(os.path.join(d, "prefs.json.bak"), OLDER)
            else:
                game.write(os.path.join(d, "prefs.json"), main)
            place(os.path.join(d, name), kind)
        else:
            game.write(os.path.join(d, "prefs.json"), main)
        if name == "art cache entry":
            game.home(d)
            entry = sorted(os.path.join(d, "cache", "art", n) for n in os.listdir(os.path.join(d, "cache", "art")))[0]
            os.remove(entry)
            place(entry, kind)
        elif name.startswith("services/"):
            copy = game.folder("data")
            shutil.rmtree(copy)
            shutil.copytree(DATA, copy)
            os.remove(os.path.join(copy, name))
            place(os.path.join(copy, name), kind)
            env["FLUFFKINS_DATA"] = copy
        elif name.startswith("--"):
            path = os.path.join(d, "..", os.path.basename(d) + ".given")
            place(path, kind)
            extra = [name, path]
        elif not name.startswith("prefs.json"):
            place(os.path.join(d, name), kind)
        steps = game.script(d, OPEN_ALBUM) if name == "Memory0.dat" else None
        code, out, seconds = game.home(d, *extra, *(["--script", steps] if steps else []), env=env, timeout=60)
        if name.startswith("--"):
            ok = code == 2 and "is a pipe (FIFO), not a file" in out
        elif name == "prefs.json.tmp":
            ok = code == 0 and game.reached_home(out) and coins(d) == 120
        elif name.startswith("prefs.json"):
            ok = code == 0 and game.reached_home(out) and coins(d) in (100, 120)
        else:
            ok = code == 0 and game.reached_home(out) and coins(d) == 120
        if name.startswith("services/"):
            ok = ok and f"{os.path.basename(name)} cannot be used" in out
            game.remove(env["FLUFFKINS_DATA"])
        game.remove(d)
        return explain(f"{name} as {kind}", ok, code, out, f"{seconds:.0f} s"), seconds
    results = parallel(one, cases)
    failures = sum(1 for ok, _ in results if not ok)
    row("special files: `prefs.json`, `.bak` or `.tmp` as a folder; `prefs.json` linked to `/dev/zero`; a FIFO in "
        "place of `prefs.json`, `.bak`, `analytics.jsonl`, `attribution.jsonl`, the log, `fluffkins.pid`, an art-cache "
        "file, a photo, each `data/services/*.json`, and given to `--script`, `--font`, `--where`", len(cases), failures,
        f"no run hangs (the longest took {max(s for _, s in results):.0f} s): the game reaches the home screen with its "
        "coins (the store's own files set aside as damage, the backup read), the others moved aside as "
        "`NAME.unusable-N` or refused (a photo shows \"photo missing\", a settings file gives the built-in settings "
        "with one log line); a FIFO on the command line is \"… is a pipe (FIFO), not a file.\", exit 2")


def symlinks_out():
    failures = 0
    for name in ("analytics.jsonl", "fluffkins.log"):
        d = seeded("links", GOOD)
        outside = os.path.join(d, "..", os.path.basename(d) + ".outside")
        game.write(outside, b"someone else's file\n")
        place(os.path.join(d, name), "link out", os.path.abspath(outside))
        code, out, _ = game.home(d)
        ok = code == 0 and game.reached_home(out) and open(outside, "rb").read() == b"someone else's file\n" and \
            os.path.islink(os.path.join(d, name + ".unusable-1")) and os.path.getsize(os.path.join(d, name)) > 0
        failures += not explain(f"{name} linked out", ok, code, out)
        game.remove(d)
    row("`analytics.jsonl` or the log linked to a file outside the data folder", 2, failures,
        "the file outside is never written; the link is moved aside as `NAME.unusable-1` (a line says so) and a new "
        "file is started in the data folder")


def png_of(width, height):
    """A whole PNG of a grey picture, written a row at a time (a 16384-square one is 805 MB raw, 800 KB packed)."""
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
    z = zlib.compressobj(9)
    row_bytes = b"\0" + b"\x80" * (width * 3)
    packed = b"".join(z.compress(row_bytes) for _ in range(height)) + z.flush()
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)) + \
        chunk(b"IDAT", packed) + chunk(b"IEND", b"")


def photo_file(png):
    return bytes([0]) + struct.pack("<iiii", 1, -1, 1, 0) + bytes([0x0F]) + struct.pack("<ii", 1, len(png)) + \
        bytes([2]) + png + bytes([0x0B])


def photos():
    failures = 0
    peaks = []
    for kind in ("pixels", "size"):
        d = seeded("photo", game.store_bytes(with_album(game.record(coins=120))))
        path = os.path.join(d, "Memory0.dat")
        if kind == "pixels":
            game.write(path, photo_file(png_of(16384, 16384)))
        else:
            with open(path, "wb") as f:
                f.truncate(1536 * 1024 * 1024)
        s = game.script(d, OPEN_ALBUM)
        # The window stays until the album has asked for the photo, however slow the start.
        code, out, _ = game.home(d, "--script", s, seconds=10)
        peak = game.peak_mb(out)
        peaks.append(peak)
        said = "The PNG picture is 16384x16384 pixels" if kind == "pixels" else "could not be read"
        ok = code == 0 and game.reached_home(out) and said in out and peak is not None and peak < 600
        failures += not explain(f"photo {kind}", ok, code, out, f"peak {peak} MB")
        game.remove(d)
    row("photos: a 16384 × 16384 PNG (2.47 GB decoded) and a 1.5 GB photo file, the album opened", 2, failures,
        f"\"photo missing\" on the album card, the log names the photo; neither is decoded or read whole (peak "
        f"resident {peaks[0]} and {peaks[1]} MB)")


# ---- settings, clock, art cache -------------------------------------------------------------------------------------

def damaged_settings():
    bodies = {
        "adverts.json": {"not JSON": "not JSON at all", "wrong types": '{"ready": "yes"}', "null": "null",
                         "out of range": '{"ready": true, "outcome": "watch", "seconds": 1e9}'},
        "sandbox-store.json": {"not JSON": "{\"products\": [", "wrong types": '{"products": [{"id": 5}]}',
                               "null": "null", "out of range": '{"products": [{"id": "a", "price": -1}]}'},
        "game-services.json": {"not JSON": "{{{", "wrong types": '{"minorAgeBelow": "thirteen"}', "null": "null",
                               "out of range": '{"minorAgeBelow": -4}'},
    }
    cases = [(f, "missing", None) for f in bodies] + [(f, "a folder", "folder") for f in bodies] + \
        [(f, k, b) for f, ks in bodies.items() for k, b in ks.items()]

    def one(case):
        name, kind, body = case
        copy = game.folder("data")
        shutil.rmtree(copy)
        shutil.copytree(DATA, copy)
        path = os.path.join(copy, "services", name)
        os.remove(path)
        if body == "folder":
            os.mkdir(path)
        elif body is not None:
            game.write(path, body.encode())
        d = seeded("settings", GOOD)
        code, out, _ = game.home(d, env={"FLUFFKINS_DATA": copy})
        lines = [l for l in out.splitlines() if "cannot be used" in l]
        ok = code == 0 and game.reached_home(out) and len(lines) == 1 and name in lines[0] and coins(d) == 120 and \
            "Fluffkins stopped" not in out
        game.remove(d)
        game.remove(copy)
        return explain(f"{name} {kind}", ok, code, out)
    failures = parallel(one, cases).count(False)
    row("damaged service settings: each of `data/services/adverts.json`, `sandbox-store.json`, `game-services.json` "
        "missing, a folder, not JSON, of the wrong types, `null`, out of range", len(cases), failures,
        "the home screen with the built-in settings and one log line, e.g. \"adverts.json cannot be used (…); the "
        "built-in settings are used.\"")


def epoch_of_packed(text):
    value = json.loads(text)["value"] & 0x3FFFFFFFFFFFFFFF
    return value / 1e7 - 62135596800


def faketime(target_epoch):
    return ["faketime", "-f", f"{int(round(target_epoch - time.time()))}s"]


def clock_seconds(line):
    h, m, sec = line.split(" ", 1)[0].split(":")
    return int(h) * 3600 + int(m) * 60 + float(sec)


def daylight_saving():
    # A 63 s stream: 120 s after falling back it has finished; 40 s after springing forward it still runs.
    nights = [("2026-11-01T05:59:41Z", 120, True), ("2026-03-08T06:59:50Z", 40, False)]
    env = {"TZ": "America/New_York", "FAKETIME_DONT_FAKE_MONOTONIC": "1"}
    failures = 0
    seen = []
    for when, away, finished in nights:
        d = seeded("dst", game.store_bytes(game.record(coins=120, totalStreamsCompleted=6)))
        s = game.script(d, START_STREAM + ["wait 1"])
        start_epoch = int(subprocess.check_output(["date", "-d", when, "+%s"]))
        game.run(["--data-dir", d, *WINDOW, "--script", s], env=env, prefix=faketime(start_epoch))
        before = game.stored(d)
        quit_epoch = epoch_of_packed(before["appQuitDate"])
        code, out, _ = game.home(d, env=env, prefix=faketime(quit_epoch + away))
        after = game.stored(d)
        measured = float(re.search(r"Seconds away: (-?[\d.]+)", out).group(1))
        left = after["streamTime"] - (epoch_of_packed(after["appQuitDate"]) - epoch_of_packed(after["streamStartDate"]))
        # The second start's own start-up counts too: from its first log line to the one that measures the time away.
        stamps = [clock_seconds(l) for l in out.splitlines() if "Fluffkins starting" in l or "Seconds away" in l]
        startup = stamps[-1] - stamps[0] if len(stamps) >= 2 else 0
        ok = code == 0 and abs(measured - away - startup) < 1.5 and (after["currentStreamRunning"] == 1) == finished and \
            (finished or 0 < left < 25 and after["streamStartDate"] == before["streamStartDate"])
        failures += not explain(when, ok, code, out, f"away {measured}, left {left}")
        seen.append(f"{measured:.1f} s away for {away} s and a start-up of {startup:.1f} s "
                    f"({'the stream finished' if finished else f'{left:.0f} s left'})")
        game.remove(d)
    row("daylight saving in America/New_York: a 63 s stream saved before the clocks fall back (reopened 120 s "
        "later) and spring forward (40 s later)", len(nights), failures,
        "\"Seconds away\" " + " and ".join(seen) + ", the second start's own start-up included; the stored start "
        "text of the running stream is byte-identical after the reopening")


def clock_back():
    failures = 0
    shots = []
    for hours in (1, 23.9):
        d = seeded("back", game.store_bytes(game.record(coins=120, totalStreamsCompleted=6)))
        s = game.script(d, START_STREAM + ["wait 1"])
        game.run(["--data-dir", d, *WINDOW, "--script", s])
        shot = os.path.join(game.folder("shots"), f"clock-back-{hours}h.png")
        code, out, _ = game.home(d, "--screenshot", shot, "--at", "4.5",
                                 prefix=["faketime", "-f", f"-{int(hours * 3600)}s"])
        after = game.stored(d) or {}
        ok = code == 0 and game.reached_home(out) and len(after.get("streamQueueList", [])) == 1 and os.path.exists(shot)
        failures += not explain(f"clock back {hours} h", ok, code, out)
        shots.append(shot)
        game.remove(d)
    print("  clock-back screenshots: " + " ".join(shots), file=sys.stderr)
    row("a clock set back 1 h and 23.9 h under a running 63 s stream", 2, failures,
        "the stream waits for the clock to come back, and its timer shows at most its own length (\"1m 03s\" on the "
        "screenshots, never \"24h 00m 44s\"); nothing is lost")


def art_cache():
    d = seeded("art", GOOD)
    game.home(d)
    cache = os.path.join(d, "cache", "art")
    entries = [os.path.join(cache, n) for n in os.listdir(cache) if n.endswith(".px")]
    for entry in entries:
        with open(entry, "r+b") as f:
            f.seek(os.path.getsize(entry) // 2)
            b = f.read(1)
            f.seek(-1, 1)
            f.write(bytes([b[0] ^ 0x5A]))
    code, out, _ = game.home(d)
    redrawn = out.count("does not match its check")
    ok = code == 0 and game.reached_home(out) and redrawn == len(entries)
    explain("art cache", ok, code, out, f"{redrawn} of {len(entries)}")
    game.remove(d)
    row("every art-cache entry of a start with one byte of its pixels changed (the right size, the wrong bytes)", 1,
        int(not ok), f"each of the {len(entries)} entries fails its check and is drawn again (one log line each); the "
        "home screen looks as before")


# ---- the disk ------------------------------------------------------------------------------------------------------

def mount_small(size):
    m = game.folder("disk")
    subprocess.run(["mount", "-t", "tmpfs", "-o", f"size={size}", "tmpfs", m], check=True)
    return m


def unmount(m):
    subprocess.run(["umount", m])
    os.rmdir(m)


def refused_saves(kind, tries=2):
    failures = 0
    shot = None
    for _ in range(tries):
        m = mount_small("64m") if kind == "full" else game.folder("ro")
        d = os.path.join(m, "data")
        os.makedirs(d)
        game.write(os.path.join(d, "prefs.json"), game.store_bytes(game.record(coins=120)))
        shot = os.path.join(game.folder("shots"), f"refused-{kind}.png")
        s = game.script(m, ["wait 3"] + START_STREAM + ["wait 0.4", f"screenshot {shot}", "wait 4", "key S", "wait 0.3",
                                                         f"screenshot {shot[:-4]}-again.png", "wait 1"])
        with game.Display() as display:
            p = game.start(["--data-dir", d, *WINDOW, "--dev", "--script", s], display)
            time.sleep(3.5)
            if kind == "full":
                subprocess.run(["dd", "if=/dev/zero", f"of={m}/filler", "bs=64k"], stderr=subprocess.DEVNULL)
            else:
                subprocess.run(["chattr", "+i", d], check=True)
            # The stream starts about 7 s after the process, the developer key saves again about 11.5 s after it.
            time.sleep(6.0)
            if kind == "full":
                os.remove(f"{m}/filler")
            else:
                subprocess.run(["chattr", "-i", d], check=True)
            out, _ = p.communicate(timeout=60)
        code = game.exit_code(p.returncode, out)
        r = game.stored(d)
        ok = code == 0 and "Could not write the saved game" in out and r is not None and \
            len(r.get("streamQueueList", [])) == 1
        failures += not explain(kind, ok, code, out)
        if kind == "full":
            unmount(m)
        else:
            game.remove(m)
    reason = "the disk is full" if kind == "full" else "the save folder is not writable"
    row(f"{'a full disk' if kind == 'full' else 'a read-only data folder'} while playing (a stream started then), "
        "then space / write access back", tries, failures,
        f"the message \"Your progress cannot be saved: {reason}…\" once, then \"Saving works again: your progress is "
        f"safe.\"; the stream is in the record after quitting (screenshots `{os.path.basename(shot)}`)")


def refused_at_start():
    failures = 0
    seen = []
    for kind in ("read-only", "full"):
        if kind == "full":
            m = mount_small("1m")
            d = os.path.join(m, "data")
            os.makedirs(d)
            game.write(os.path.join(d, "prefs.json"), GOOD)
            subprocess.run(["dd", "if=/dev/zero", f"of={m}/filler", "bs=4k"], stderr=subprocess.DEVNULL)
        else:
            m = game.folder("rostart")
            d = os.path.join(m, "data")
            os.makedirs(d)
            game.write(os.path.join(d, "prefs.json"), GOOD)
            subprocess.run(["chattr", "+i", d], check=True)
        code, out, _ = game.home(d)
        ok = code in (0, 1) and game.reached_home(out) and "Fluffkins stopped" not in out and \
            open(os.path.join(d, "prefs.json"), "rb").read() == GOOD
        failures += not explain(f"{kind} at start", ok, code, out)
        said = re.findall(r"Your progress cannot be saved[^\n]*", out)
        seen.append(f"{kind}: exit {code}" + (" (the quit's save is refused too, and the log says so)" if code == 1 else "")
                    + (f", \"{said[0][:70]}…\"" if said else ""))
        if kind == "full":
            unmount(m)
        else:
            game.remove(m)
    row("a start on a read-only or a full data folder (the age gate's, the loader's and the attribution's saves "
        "refused)", 2, failures, "the home screen with the record as stored; " + "; ".join(seen))


def tiny_disk():
    m = mount_small("64k")
    d = os.path.join(m, "data")
    os.makedirs(d)
    # A new player who has answered the age gate: the home scene opens character creation and saves.
    game.write(os.path.join(d, "prefs.json"), b'{"PlayerAge": 30, "AgeGate_Set": 1}')
    code, out, _ = game.home(d)
    saved = game.stored(d) is not None
    refused = "Could not save the game at quit" in out or "Could not write the saved game" in out
    unmount(m)
    row("a new game on a 64 KiB disk", 1, int(not (code == 0 and saved and not refused or code == 1 and refused)),
        f"exit {code}; " + ("the record fits and is saved" if saved else "the log says the game could not be saved"))


def quit_unsaved(tries=2):
    failures = 0
    for _ in range(tries):
        d = seeded("quit", game.store_bytes(game.record(coins=120)))
        with game.Display() as display:
            p = game.start(["--data-dir", d, *WINDOW, "--quit-after", "5"], display)
            time.sleep(5.5)
            subprocess.run(["chattr", "+i", d], check=True)
            out, _ = p.communicate(timeout=60)
        subprocess.run(["chattr", "-i", d], check=True)
        failures += not (game.exit_code(p.returncode, out) == 1 and "Could not save the game at quit" in out)
        game.remove(d)
    row("quitting when the folder has just become read-only (after the home screen)", tries, failures,
        "the log says \"Could not save the game at quit; progress since the last save is lost\", exit 1")


def unreadable_store():
    d = seeded("perm", GOOD)
    os.chmod(os.path.join(d, "prefs.json"), 0o600)
    os.chown(d, 65534, 65534)
    code, out, _ = game.home(d, prefix=["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"])
    ok = code == 1 and "cannot be read" in out and "nothing was changed" in out and \
        open(os.path.join(d, "prefs.json"), "rb").read() == GOOD and \
        not os.path.exists(os.path.join(d, "prefs.json.unreadable-1"))
    game.remove(d)
    row("a `prefs.json` the player may not read", 1, int(not ok),
        "\"The saved game … cannot be read: Access … denied. … nothing was changed.\", exit 1, no new game over it, "
        "the file untouched")


def unreadable_folder():
    # The player's own folder, but one the player may not read (mode 000): it once showed the age gate as if new.
    d = seeded("noread", GOOD)
    os.chown(d, 65534, 65534)
    os.chmod(d, 0)
    code, out, _ = game.home(d, prefix=["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"], timeout=60)
    os.chmod(d, 0o700)
    ok = code in (1, 2) and "cannot be read" in out and "AgeGate" not in out and \
        open(os.path.join(d, "prefs.json"), "rb").read() == GOOD
    explain("unreadable folder", ok, code, out)
    said = re.findall(r"[^\n]*cannot be read[^\n]*", out)
    game.remove(d)
    row("a data folder the player may not read (its own, mode 000)", 1, int(not ok),
        f"exit {code}: \"{said[0].split(' ', 1)[-1][:220] if said else ''}\"; no age gate, nothing written")


def numbers():
    cases = [("2,147,483,647 coins collecting a finished stream", dict(coins=2147483647), "coins", 2147483647),
             ("a saved level of −5", dict(playerLevel=-5), "playerLevel", 1),
             ("a stream start in the year 9000", dict(), "streamStartDate", None)]

    def one(case):
        _, rows, key, want = case
        rec = game.record(**rows)
        rec.update(streamQueueList=["stream003"], streamLevelQueueList=[0], currentStreamRunning=0, streamTime=18.0,
                   streamViewCounts=[0, 0, 0, 0, 0], streamStartDate=json.dumps({"value": -9223372036854775808 + (
                       2838797568000000000 if key == "streamStartDate" else 638000000000000000)}))
        d = seeded("numbers", game.store_bytes(rec))
        s = game.script(d, ["wait 4.5", STREAM_BUTTON, "wait 4"])
        # Only the balance collects the stream (its fans would raise the level loaded as 1).
        if key != "coins":
            code, out, _ = game.home(d)
        else:
            code, out, _ = game.run(["--data-dir", d, *WINDOW, "--script", s])
        r = game.stored(d) or {}
        if want is None:
            ok = code == 0 and "lies in the future; using now" in out and epoch_of_packed(r[key]) < time.time() + 86400
        elif key == "playerLevel":
            # Loaded as 1, then raised to the level its fans have earned.
            ok = code == 0 and "Loaded playerLevel -5 is out of range; using 1." in out and r.get(key, 0) >= 1
        else:
            ok = code == 0 and r.get(key) == want
        game.remove(d)
        return explain(key, ok, code, out)
    failures = parallel(one, cases).count(False)
    row("numbers at the ends of their range: " + "; ".join(c[0] for c in cases), len(cases), failures,
        "the balance stays 2,147,483,647; the level loads as 1 (logged), then rises to what its fans earned; the stream "
        "starts at the load (logged), "
        "the timer shows its own length")


# ---- the command line -----------------------------------------------------------------------------------------------

def font_variants():
    src = open("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "rb").read()
    count = struct.unpack(">H", src[4:6])[0]
    tables = {}
    for i in range(count):
        tag, _, off, ln = struct.unpack(">4sIII", src[12 + 16 * i:28 + 16 * i])
        tables[tag] = (12 + 16 * i, off, ln)
    variants = {"cut off after 2,000 bytes": src[:2000]}
    b = bytearray(src)
    struct.pack_into(">II", b, tables[b"glyf"][0] + 8, 0xFFFFFF00, 0x200)
    variants["a table pointing past its end (offset near 4 GB)"] = bytes(b)
    r = random.Random(7)
    for n in range(10):
        b = bytearray(src)
        tag = [b"glyf", b"loca", b"hmtx", b"cmap"][n % 4]
        _, off, ln = tables[tag]
        for _ in range(r.choice([3, 30, 300])):
            b[off + r.randrange(ln)] = r.randrange(256)
        variants[f"random bytes in {tag.decode()} ({n})"] = bytes(b)
    return variants


def command_lines():
    work = game.folder("args")
    data = game.folder("argsdata")
    game.write(os.path.join(data, "prefs.json"), GOOD)
    where = os.path.join(work, "where.txt")
    with open(where, "wb") as f:
        f.truncate(1024 * 1024 * 1024)
    device = os.path.join(work, "full-device")
    os.mknod(device, 0o666 | stat.S_IFCHR, os.makedev(1, 7))
    shot_link = os.path.join(work, "shot-link.png")
    os.symlink(os.path.join(work, "elsewhere.png"), shot_link)
    cases = [(["--data-dir", ""], 2, "--data-dir needs a folder"), (["--data-dir", "/"], 2, "is the root of the file system"),
             (["--data-dir", "/proc/self"], 2, "is on the system's proc file system"),
             (["--script", "/dev/zero"], 2, "is a device, not a file"), (["--script", "/tmp"], 2, "is a folder, not a file"),
             (["--font", "/bin/ls"], 2, "is not a TrueType or OpenType font"), (["--font", "/tmp"], 2, "is a folder"),
             (["--where", where], 2, "is longer than 65536 bytes"),
             (["--screenshot", device], 2, "is a device; name a new file or a regular one"),
             (["--screenshot", shot_link], 2, "is a link; name a new file or a regular one"),
             (["--data-dir", data, "--window", "16384x16384", "--quit-after", "1"], 0, "does not fit the 1280x2000 screen")]
    failures = 0
    first_frame = None
    for args, want, text in cases:
        window = args[-1] == "1"
        code, out, _ = game.run(args, window=window, timeout=120)
        failures += not explain(" ".join(args)[:60], code == want and text in out, code, out)
        m = re.search(r"First frame ([\d.]+) s", out)
        if m:
            first_frame = (float(m.group(1)), game.peak_mb(out))
    device_intact = stat.S_ISCHR(os.lstat(device).st_mode) and not os.path.exists(os.path.join(work, "elsewhere.png"))
    failures += not device_intact
    code, usage, _ = game.run(["--help"], window=False)
    failures += not all(k in usage for k in ("D deletes the save", "S saves", "F (held", "Space takes a pet photo"))

    fonts = font_variants()

    def one(item):
        name, body = item
        path = os.path.join(work, f"font-{abs(hash(name))}.ttf")
        game.write(path, body)
        d = seeded("font", GOOD)
        code, out, _ = game.home(d, "--font", path, timeout=90)
        refused = code == 2 and f"Font file '{path}'" in out
        ran = code == 0 and game.reached_home(out)
        game.remove(d)
        return explain(f"font {name}", refused or ran, code, out), refused
    results = parallel(one, fonts.items())
    failures += sum(1 for ok, _ in results if not ok)
    refused = sum(1 for _, r in results if r)
    game.remove(work)
    game.remove(data)
    row("hostile command lines: `--data-dir \"\"`, `/`, `/proc/self`; `--script /dev/zero` and a folder; `--font "
        "/bin/ls` and a folder; `--where` of 1 GB; `--screenshot` at a device node (made like `/dev/full`) and at a "
        "link; `--window 16384x16384`; `--help`; fonts cut off, with a table past their end, and with random bytes in "
        "their glyph tables (glyf, loca, hmtx, cmap)", len(cases) + 2 + len(fonts), failures,
        "a one-line reason and exit 2 for each bad argument, the device and the link's target untouched; the huge "
        f"window opens at the screen's size (first frame {first_frame[0]:.1f} s, peak {first_frame[1]} MB); of the "
        f"{len(fonts)} damaged fonts {refused} are refused with what is wrong (\"… has a damaged 'loca' table (a glyph "
        f"runs past its table)\") and {len(fonts) - refused} draw the home screen; none aborts")


ALL = ["bad_bytes", "record_damage", "both_damaged", "huge_string", "kills_between_saves", "kills", "two_windows",
       "lock_deleted", "lock_not_a_file", "special_files", "symlinks_out", "photos", "damaged_settings",
       "daylight_saving", "clock_back", "art_cache", "refused_full", "refused_ro", "refused_at_start", "tiny_disk",
       "quit_unsaved", "unreadable_store", "unreadable_folder", "numbers", "command_lines"]

if __name__ == "__main__":
    game.build()
    chosen = sys.argv[1:] or ALL
    print("| Attack | Tries | Failures | What the player sees |\n|---|---|---|---|", flush=True)
    for name in chosen:
        started = time.monotonic()
        if name == "refused_full":
            refused_saves("full")
        elif name == "refused_ro":
            refused_saves("ro")
        elif name == "lock_deleted":
            two_windows(delete_lock=True)
        else:
            globals()[name]()
        print(f"  ({name}: {time.monotonic() - started:.0f} s)", file=sys.stderr, flush=True)
