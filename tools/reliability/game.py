"""Runs the built desktop game on a data folder under Xvfb and reads what it stored: the helpers of attacks.py."""
import atexit
import json
import os
import queue
import re
import shutil
import subprocess
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
# FLUFFKINS_GAME names another build (an older commit's, to compare).
GAME = os.environ.get("FLUFFKINS_GAME") or os.path.join(ROOT, "src", "Fluffkins.Desktop", "bin", "Release", "net10.0",
                                                        "Fluffkins.dll")
PAST_TUTORIAL = os.path.join(ROOT, "tools", "shots", "past-tutorial.json")
ROOMS = os.path.join(ROOT, "tools", "shots", "rooms.json")
SAVE_KEY = "BrightmoorSave"
# How many windows run at once, each on an X server of its own.
WORKERS = int(os.environ.get("RELIABILITY_WORKERS", "4"))
# A window run lasts this long after its first frame: the loading scene takes about 3 s, then the home scene loads
# the record and saves; a second more lets every save of the start reach the disk.
HOME_SECONDS = 5.5
HOME_LINE = "Game Loaded"

_displays = queue.Queue()
_servers = []


def _start_servers():
    if _servers:
        return
    for _ in range(WORKERS):
        # The server picks a free display itself and says which (other sessions run servers of their own).
        read, write_end = os.pipe()
        p = subprocess.Popen(["Xvfb", "-displayfd", str(write_end), "-screen", "0", "1280x2000x24", "-nolisten", "tcp"],
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, start_new_session=True,
                             pass_fds=(write_end,))
        os.close(write_end)
        with os.fdopen(read) as f:
            display = f.readline().strip()
        _servers.append(p)
        _displays.put(f":{display}")
    atexit.register(lambda: [s.terminate() for s in _servers])


def build():
    if os.environ.get("FLUFFKINS_GAME"):
        return
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Fluffkins.Desktop"), "-c", "Release",
                    "-v", "quiet", "-nologo"], check=True, stdout=subprocess.DEVNULL)


def folder(name):
    return tempfile.mkdtemp(prefix=f"fluffkins-{name}-")


def record(base=PAST_TUTORIAL, **rows):
    """A save record past the tutorial with extra rows."""
    with open(base) as f:
        rec = json.loads(json.load(f)[SAVE_KEY])
    rec.update(rows)
    return rec


def store_bytes(rec, sessions=4):
    # A player who answered the age gate, so the loading scene goes on to the game (about 3 s).
    text = rec if isinstance(rec, str) else json.dumps(rec, separators=(",", ":"))
    return json.dumps({SAVE_KEY: text, "TotalSessions": sessions, "PlayerAge": 30, "AgeGate_Set": 1}, indent=2).encode()


def write(path, data):
    with open(path, "wb") as f:
        f.write(data)


def command(args):
    return ["dotnet", "exec", GAME] + args


def exit_code(returncode, out):
    """The game's own exit code, from its last log line when it wrote one."""
    codes = re.findall(r"Fluffkins closed \(exit code (\d+)\)", out or "")
    return int(codes[-1]) if codes else returncode


class Display:
    """An X server of the pool for one window at a time."""

    def __enter__(self):
        _start_servers()
        self.name = _displays.get()
        return self.name

    def __exit__(self, *_):
        _displays.put(self.name)


def run(args, window=True, env=None, timeout=120, prefix=()):
    """Runs the game to its end: (exit code or None when it had to be killed, output, seconds)."""
    if not window:
        return _run(args, env or {}, timeout, prefix)
    with Display() as display:
        return _run(args, {**(env or {}), "DISPLAY": display}, timeout, prefix)


def _run(args, env, timeout, prefix):
    start_time = time.monotonic()
    p = subprocess.Popen(list(prefix) + command(args), stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True,
                         env={**os.environ, **env}, start_new_session=True, stdin=subprocess.DEVNULL)
    try:
        out, _ = p.communicate(timeout=timeout)
    except subprocess.TimeoutExpired:
        # A game that never ends (a hang on a special file, say) goes with everything it started.
        os.killpg(p.pid, 9)
        out, _ = p.communicate()
        return None, (out or "") + "\n(timed out)", time.monotonic() - start_time
    return exit_code(p.returncode, out), out, time.monotonic() - start_time


def home(data_dir, *extra, env=None, timeout=120, prefix=(), seconds=HOME_SECONDS):
    """A window run that reaches the home screen and every save after it, then quits."""
    return run(["--data-dir", data_dir, "--window", "540x960", "--quit-after", str(seconds), *extra], env=env,
               timeout=timeout, prefix=prefix)


def reached_home(out):
    return HOME_LINE in (out or "")


def start(args, display, env=None, prefix=()):
    return subprocess.Popen(list(prefix) + command(args), stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True,
                            env={**os.environ, **(env or {}), "DISPLAY": display}, start_new_session=True,
                            stdin=subprocess.DEVNULL)


def stored(data_dir, name="prefs.json"):
    """The record a store file holds, or None when the file or its record does not read."""
    try:
        with open(os.path.join(data_dir, name), encoding="utf-8") as f:
            return json.loads(json.load(f)[SAVE_KEY])
    except (OSError, ValueError, KeyError, TypeError):
        return None


def script(data_dir, lines):
    path = os.path.join(data_dir, "..", os.path.basename(data_dir) + ".script")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")
    return os.path.abspath(path)


def peak_mb(out):
    m = re.search(r"peak resident (\d+) MB", out or "")
    return int(m.group(1)) if m else None


def remove(path):
    subprocess.run(["chattr", "-R", "-i", path], stderr=subprocess.DEVNULL)
    shutil.rmtree(path, ignore_errors=True)
