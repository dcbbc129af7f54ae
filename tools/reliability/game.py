"""Runs the built desktop game on a data folder under Xvfb and reads what it stored: the helpers of attacks.py."""
import json
import re
import os
import shutil
import subprocess
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
# FLUFFKINS_GAME names another build (an older commit's, to compare).
GAME = os.environ.get("FLUFFKINS_GAME") or os.path.join(ROOT, "src", "Fluffkins.Desktop", "bin", "Release", "net10.0",
                                                        "Fluffkins.dll")
PAST_TUTORIAL = os.path.join(ROOT, "tools", "shots", "past-tutorial.json")
SAVE_KEY = "BrightmoorSave"


def build():
    if os.environ.get("FLUFFKINS_GAME"):
        return
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Fluffkins.Desktop"), "-c", "Release",
                    "-v", "quiet", "-nologo"], check=True, stdout=subprocess.DEVNULL)


def folder(name):
    path = tempfile.mkdtemp(prefix=f"fluffkins-{name}-")
    return path


def record(**rows):
    """A save record past the tutorial with extra rows."""
    with open(PAST_TUTORIAL) as f:
        base = json.loads(json.load(f)[SAVE_KEY])
    base.update(rows)
    return base


def store_bytes(rec, sessions=4):
    # A player who answered the age gate, so the loading scene goes on to the game (about 3 s).
    return json.dumps({SAVE_KEY: json.dumps(rec, separators=(",", ":")), "TotalSessions": sessions,
                       "PlayerAge": 30, "AgeGate_Set": 1}, indent=2).encode()


def write(path, data):
    with open(path, "wb") as f:
        f.write(data)


def command(args, window=True):
    cmd = ["dotnet", "exec", GAME] + args
    if window:
        cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x2000x24"] + cmd
    return cmd


def exit_code(returncode, out):
    """The game's own exit code: xvfb-run sometimes answers 5 for a failed clean-up of its own."""
    codes = re.findall(r"Fluffkins closed \(exit code (\d+)\)", out)
    return int(codes[-1]) if codes else returncode


def run(args, window=True, env=None, timeout=120, prefix=()):
    """Runs the game to its end: (exit code, output, seconds)."""
    start = time.monotonic()
    p = subprocess.Popen(list(prefix) + command(args, window), stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                         text=True, env={**os.environ, **(env or {})}, start_new_session=True)
    try:
        out, _ = p.communicate(timeout=timeout)
    except subprocess.TimeoutExpired:
        # A game that never ends (an older build starting over a save, say) goes with its Xvfb.
        os.killpg(p.pid, 9)
        out, _ = p.communicate()
        return None, out + "\n(timed out)", time.monotonic() - start
    return exit_code(p.returncode, out), out, time.monotonic() - start


def start(args, window=True, env=None, prefix=()):
    return subprocess.Popen(list(prefix) + command(args, window), stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                            text=True, env={**os.environ, **(env or {})}, start_new_session=True)


def stored(data_dir, name="prefs.json"):
    """The record a store file holds, or None when the file or its record does not read."""
    try:
        with open(os.path.join(data_dir, name), encoding="utf-8") as f:
            return json.loads(json.load(f)[SAVE_KEY])
    except (OSError, ValueError, KeyError):
        return None


def script(data_dir, lines):
    path = os.path.join(data_dir, "..", os.path.basename(data_dir) + ".script")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")
    return os.path.abspath(path)


def remove(path):
    subprocess.run(["chattr", "-R", "-i", path], stderr=subprocess.DEVNULL)
    shutil.rmtree(path, ignore_errors=True)
