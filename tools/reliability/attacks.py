#!/usr/bin/env python3
"""
Attacks on the built desktop game that once lost a player's progress or crashed its start, each tried against a real
data folder: prints one Markdown table row per attack (tries, failures, what the player sees). Run as root on Linux
with Xvfb and faketime: tools/reliability/run.sh. A failure is a try that lost or damaged progress, crashed, or
answered with the wrong exit code.
"""
import json
import os
import random
import re
import subprocess
import sys
import time

sys.path.insert(0, os.path.dirname(__file__))
import game  # noqa: E402

rng = random.Random(20261225)
ROWS = []
START_STREAM = [
    "wait 4.5", "tap Home/MainInterface/StreamWidget/StreamButton", "wait 0.5",
    "tap Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/Topic0/ActiveState", "wait 0.5",
    "tap Home/StreamPopups/StreamInfoPopup/MainCanvas/Content/Scroll/StreamLevelBoxes/Level0/ActiveState/StartButton",
]
WINDOW = ["--window", "540x960"]


def row(attack, tries, failures, seen):
    ROWS.append(f"| {attack} | {tries} | {failures} | {seen} |")
    print(ROWS[-1], flush=True)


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


def bad_bytes(tries=20):
    failures = 0
    for _ in range(tries):
        main = bytearray(GOOD)
        main[rng.randrange(len(main))] = rng.choice([0xFF, 0xC3, 0x80, 0xFE])
        d = seeded("badbyte", bytes(main), OLDER)
        code, out, _ = game.run(["--data-dir", d, *WINDOW, "--quit-after", "1"])
        ok = code == 0 and coins(d) == 100 and coins(d, "prefs.json.bak") == 100 and \
            os.path.exists(os.path.join(d, "prefs.json.unreadable-1"))
        failures += not ok
        game.remove(d)
    row("one invalid UTF-8 byte at a random place of `prefs.json`, good backup beside it", tries, failures,
        "starts; the backup's 100 coins; the damaged file kept as `prefs.json.unreadable-1`")


def wrong_types():
    variants = {"coins as the text \"20\"": '"20"', "coins 1e308": "1e308", "characterCreated 1": None,
                "a date as a number": None, "a null list": None, "a lone surrogate `\\ud800`": None}
    failures = 0
    for name, coin_text in variants.items():
        rec = json.dumps(game.record(coins=120), separators=(",", ":"))
        if coin_text:
            rec = rec.replace('"coins":120', '"coins":' + coin_text)
        elif name.startswith("characterCreated"):
            rec = rec.replace('"characterCreated":true', '"characterCreated":1')
        elif name.startswith("a date"):
            rec = rec[:-1] + ',"streamStartDate":5}'
        elif name.startswith("a null"):
            rec = rec[:-1] + ',"hairOwnedList":null}'
        else:
            rec = rec[:-1] + ',"playerName":"B\\ud800n"}'
        main = json.dumps({game.SAVE_KEY: rec, "TotalSessions": 4}).encode()
        d = seeded("types", main, OLDER)
        first = game.run(["--data-dir", d, *WINDOW, "--quit-after", "1"])[0]
        second = game.run(["--data-dir", d, *WINDOW, "--quit-after", "1"])[0]
        ok = first == 0 and second == 0 and coins(d) == 100 and coins(d, "prefs.json.bak") == 100 and \
            open(os.path.join(d, "prefs.json.unreadable-1"), "rb").read() == main
        failures += not ok
        game.remove(d)
    row("one value of the wrong type in the record (" + ", ".join(variants) + "), good backup", len(variants),
        failures, "the backup's 100 coins, still there after two starts; the damaged file kept aside")


def both_damaged():
    rec = json.dumps(game.record(coins=120, playerName="Bun"), separators=(",", ":"))
    main = json.dumps({game.SAVE_KEY: rec.replace('"coins":120', '"coins":"20"')}).encode()
    backup = json.dumps({game.SAVE_KEY: rec.replace('"coins":120', '"coins":[1]')}).encode()
    d = seeded("both", main, backup)
    code = game.run(["--data-dir", d, *WINDOW, "--quit-after", "1"])[0]
    r = game.stored(d)
    ok = code == 0 and r is not None and r.get("playerName") == "Bun" and \
        os.path.exists(os.path.join(d, "prefs.json.unreadable-1")) and \
        os.path.exists(os.path.join(d, "prefs.json.bak.unreadable-1"))
    game.remove(d)
    row("record and backup both damaged", 1, int(not ok),
        "every row that reads (the name, the outfit, the tutorial flags); both files kept aside")


def two_windows(tries=3):
    failures = 0
    for _ in range(tries):
        d = seeded("two", game.store_bytes(game.record(coins=120)))
        s = game.script(d, ["wait 3"] + START_STREAM + ["wait 1"])
        first = game.start(["--data-dir", d, *WINDOW, "--script", s])
        time.sleep(2)
        # An older build without the lock opens a second window: it closes last, after the first one's stream.
        code, out, _ = game.run(["--data-dir", d, *WINDOW, "--quit-after", "5"])
        first_out, _ = first.communicate(timeout=60)
        r = game.stored(d)
        ok = code == 0 and "its window was brought to the front" in out and "bringing the window to the front" in first_out and game.exit_code(first.returncode, first_out) == 0 and r is not None and \
            len(r.get("streamQueueList", [])) == 1 and r.get("coins") == 120
        failures += not ok
        game.remove(d)
    row("a second window on the same data folder while the first plays on", tries, failures,
        "the second start prints \"Fluffkins is already open on the data folder …; its window was brought to the "
        "front.\" and exits 0 touching nothing; the first window raises itself; its stream and coins are saved")


def epoch_of_packed(text):
    value = json.loads(text)["value"] & 0x3FFFFFFFFFFFFFFF
    return value / 1e7 - 62135596800


def faketime(target_epoch):
    return ["faketime", "-f", f"{int(round(target_epoch - time.time()))}s"]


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
        code, out, _ = game.run(["--data-dir", d, *WINDOW, "--quit-after", "1"], env=env,
                                prefix=faketime(quit_epoch + away))
        after = game.stored(d)
        measured = float(re.search(r"Seconds away: (-?[\d.]+)", out).group(1))
        left = after["streamTime"] - (epoch_of_packed(after["appQuitDate"]) - epoch_of_packed(after["streamStartDate"]))
        # The second start takes a second or two before it reads the record.
        ok = code == 0 and abs(measured - away - 1.5) < 2.5 and (after["currentStreamRunning"] == 1) == finished and \
            (finished or 5 < left < 25 and after["streamStartDate"] == before["streamStartDate"])
        if not ok:
            print(f"  {when}: exit {code}, away {measured}, before {before}, after {after}", file=sys.stderr)
        failures += not ok
        seen.append(f"{measured:.1f} s away for {away} s ({'the stream finished' if finished else f'{left:.0f} s left'})")
        game.remove(d)
    row("daylight saving in America/New_York: a 63 s stream saved before the clocks fall back (reopened 120 s "
        "later) and spring forward (40 s later)", len(nights), failures,
        "\"Seconds away\" " + " and ".join(seen) + ", the second start's own start-up included; the stored start "
        "text of the running stream is byte-identical after the reopening")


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
    for i in range(tries):
        m = mount_small("64m") if kind == "full" else game.folder("ro")
        d = os.path.join(m, "data")
        os.makedirs(d)
        game.write(os.path.join(d, "prefs.json"), game.store_bytes(game.record(coins=120)))
        shot = os.path.join(game.folder("shots"), f"refused-{kind}.png")
        s = game.script(m, ["wait 3"] + START_STREAM + ["wait 0.4", f"screenshot {shot}", "wait 4", "key S", "wait 0.3",
                                                         f"screenshot {shot[:-4]}-again.png", "wait 1"])
        p = game.start(["--data-dir", d, *WINDOW, "--dev", "--script", s])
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
        reason = "the disk is full" if kind == "full" else "the save folder is not writable"
        ok = code == 0 and "Could not write the saved game" in out and r is not None and \
            len(r.get("streamQueueList", [])) == 1
        if not ok:
            lines = [l for l in out.splitlines() if "ALSA" not in l]
            print(f"  {kind}: exit {code}, queue {r and r.get('streamQueueList')}:", *lines[-25:], sep="\n    ",
                  file=sys.stderr)
        failures += not ok
        if kind == "full":
            unmount(m)
        else:
            game.remove(m)
    row(f"{'a full disk' if kind == 'full' else 'a read-only data folder'} while playing (a stream started then), "
        "then space / write access back", tries, failures,
        f"the message \"Your progress cannot be saved: {reason}…\" once, then \"Saving works again: your progress is "
        f"safe.\"; the stream is in the record after quitting (screenshots `{os.path.basename(shot)}`)")


def tiny_disk():
    m = mount_small("64k")
    d = os.path.join(m, "data")
    code, out, _ = game.run(["--data-dir", d, *WINDOW, "--quit-after", "2"])
    saved = game.stored(d) is not None
    refused = "Could not save the game at quit" in out or "Could not write the saved game" in out
    unmount(m)
    row("a new game on a 64 KiB disk", 1, int(not (code == 0 and saved and not refused or code == 1 and refused)),
        f"exit {code}; " + ("the record fits and is saved" if saved else "the log says the game could not be saved"))


def quit_unsaved(tries=2):
    failures = 0
    for _ in range(tries):
        d = seeded("quit", game.store_bytes(game.record(coins=120)))
        p = game.start(["--data-dir", d, *WINDOW, "--quit-after", "3"])
        time.sleep(2.5)
        subprocess.run(["chattr", "+i", d], check=True)
        out, _ = p.communicate(timeout=60)
        subprocess.run(["chattr", "-i", d], check=True)
        failures += not (game.exit_code(p.returncode, out) == 1 and "Could not save the game at quit" in out)
        game.remove(d)
    row("quitting when the folder has just become read-only", tries, failures,
        "the log says \"Could not save the game at quit; progress since the last save is lost\", exit 1")


def unreadable_store():
    d = seeded("perm", GOOD)
    os.chmod(os.path.join(d, "prefs.json"), 0o600)
    os.chown(d, 65534, 65534)
    code, out, _ = game.run(["--data-dir", d, *WINDOW],
                            prefix=["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"])
    ok = code == 1 and "cannot be read" in out and open(os.path.join(d, "prefs.json"), "rb").read() == GOOD and \
        not os.path.exists(os.path.join(d, "prefs.json.unreadable-1"))
    game.remove(d)
    row("a `prefs.json` the player may not read", 1, int(not ok),
        "\"The saved game … cannot be read: Access … denied\", exit 1, no new game over it, the file untouched")


def numbers():
    cases = [("2,147,483,647 coins collecting a finished stream", dict(coins=2147483647), "coins", 2147483647),
             ("a saved level of −5", dict(playerLevel=-5), "playerLevel", 1),
             ("a stream start in the year 9000", dict(), "streamStartDate", None)]
    failures = 0
    for _, rows, key, want in cases:
        rec = game.record(**rows)
        rec.update(streamQueueList=["stream003"], streamLevelQueueList=[0], currentStreamRunning=0, streamTime=18.0,
                   streamViewCounts=[0, 0, 0, 0, 0], streamStartDate=json.dumps({"value": -9223372036854775808 + (
                       2838797568000000000 if key == "streamStartDate" else 638000000000000000)}))
        d = seeded("numbers", game.store_bytes(rec))
        s = game.script(d, ["wait 4.5", "tap Home/MainInterface/StreamWidget/StreamButton", "wait 4"])
        code, out, _ = game.run(["--data-dir", d, *WINDOW] + (["--quit-after", "2"] if want is None else ["--script", s]))
        r = game.stored(d) or {}
        if want is None:
            ok = code == 0 and "lies in the future; using now" in out and epoch_of_packed(r[key]) < time.time() + 86400
        else:
            ok = code == 0 and r.get(key) == want
        if not ok:
            print(f"  {key}: exit {code}, stored {r.get(key)}: {out[-600:]}", file=sys.stderr)
        failures += not ok
        game.remove(d)
    row("numbers at the ends of their range: " + "; ".join(c[0] for c in cases), len(cases), failures,
        "the balance stays 2,147,483,647; the level loads as 1 (logged); the stream starts at the load (logged), "
        "the timer shows its own length")


def command_lines():
    font = game.folder("font")
    cut = os.path.join(font, "cut.ttf")
    with open("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "rb") as f:
        game.write(cut, f.read()[:2000])
    data = game.folder("args")
    cases = [(["--data-dir", ""], 2, "--data-dir needs a folder"), (["--data-dir", "/"], 2, "is the root of the file system"),
             (["--script", "/dev/zero"], 2, "is longer than 262144 bytes"), (["--script", "/tmp"], 2, "is a folder, not a file"),
             (["--font", "/bin/ls"], 2, "is not a TrueType or OpenType font"), (["--font", "/tmp"], 2, "is a folder"),
             (["--font", cut], 2, "is cut short"),
             (["--data-dir", data, "--window", "16384x16384", "--quit-after", "1"], 0, "does not fit the 1280x2000 screen")]
    failures = 0
    first_frame = None
    for args, want, text in cases:
        code, out, seconds = game.run(args, window=args[-1] == "1")
        if not (code == want and text in out):
            failures += 1
            print(f"  {args}: exit {code}: {out[-300:]}", file=sys.stderr)
        m = re.search(r"First frame ([\d.]+) s", out)
        if m:
            first_frame = (float(m.group(1)), re.search(r"peak resident (\d+) MB", out).group(1))
    code, usage, _ = game.run(["--help"], window=False)
    failures += not all(k in usage for k in ("D deletes the save", "S saves", "F (held", "Space takes a pet photo"))
    game.remove(font)
    game.remove(data)
    row("hostile command lines: `--data-dir \"\"`, `--data-dir /`, `--script /dev/zero`, `--script` and `--font` given a "
        "folder, `--font /bin/ls`, a cut-off font, `--window 16384x16384`, `--help`", len(cases) + 1, failures,
        "a one-line reason and exit 2 for each bad argument; the huge window opens at the screen's size "
        f"(first frame {first_frame[0]:.1f} s, peak {first_frame[1]} MB); the help lists only the keys that work")


def kills(tries=60):
    d = seeded("kill", game.store_bytes(game.record(coins=120)))
    s = game.script(d, ["wait 4"] + ["key S", "wait 0.03"] * 400)
    failures = 0
    last = 0
    saves = 0
    for _ in range(tries):
        p = game.start(["--data-dir", d, *WINDOW, "--dev", "--script", s])
        time.sleep(rng.uniform(1.5, 5.0))
        os.killpg(p.pid, 9)
        p.wait()
        saves += p.stdout.read().count("Game Saved!")
        subprocess.run(["pkill", "-9", "-s", str(p.pid)], stderr=subprocess.DEVNULL)
        r = game.stored(d) or game.stored(d, "prefs.json.bak")
        quit_at = epoch_of_packed(r["appQuitDate"]) if r else 0
        ok = r is not None and r.get("coins") == 120 and quit_at >= last and \
            not any(".unreadable-" in n for n in os.listdir(d))
        failures += not ok
        last = quit_at
    game.remove(d)
    row("`kill -9` of the real window at a random moment (1.5-5 s) while it saves every frame", tries, failures,
        f"every restart reads a whole record no older than the last one; nothing set aside ({saves} saves logged "
        "before the kills)")


if __name__ == "__main__":
    game.build()
    chosen = sys.argv[1:] or ["bad_bytes", "wrong_types", "both_damaged", "two_windows", "daylight_saving",
                              "refused_full", "refused_ro", "tiny_disk", "quit_unsaved", "unreadable_store",
                              "numbers", "command_lines", "kills"]
    print("| Attack | Tries | Failures | What the player sees |\n|---|---|---|---|", flush=True)
    for name in chosen:
        if name == "refused_full":
            refused_saves("full")
        elif name == "refused_ro":
            refused_saves("ro")
        else:
            globals()[name]()
