#!/usr/bin/env bash
# Tries every attack of docs/reliability.md on the built game and prints the table's rows. Needs root (tmpfs mounts,
# chattr, another user), Xvfb and faketime (apt-get install xvfb faketime). Optional arguments name attacks to run.
set -euo pipefail
cd "$(dirname "$0")"
exec python3 attacks.py "$@"
