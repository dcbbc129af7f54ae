#!/usr/bin/env bash
# Tries every attack of docs/reliability.md on the built game and prints the table's rows. Needs root (tmpfs mounts,
# chattr, mknod, another user), Xvfb, faketime and strace (apt-get install xvfb faketime strace). Optional arguments
# name attacks to run; RELIABILITY_WORKERS (default 4) says how many windows run at once, each on an X server of its
# own. Every window run reaches the home screen and the saves after it; the whole table takes about 12 minutes.
set -euo pipefail
cd "$(dirname "$0")"
exec python3 attacks.py "$@"
