#!/usr/bin/env bash
# Takes a picture of puppets in the desktop window (needs xvfb-run), for looking at art and animations.
#
#   tools/puppets/show.sh OUT.png 'ENTRY;ENTRY;...' [columns,dx,dy,top,viewHeight] [seconds]
#
# ENTRY: tone|eye|hair|top|bottom|shoes[|animation[@seconds]][|prop], pet:N[|animation] or sprite:NAME
# Example: tools/puppets/show.sh /tmp/p.png '0|0|hair/basic_hair01|top/basic_top01|bottom/basic_bottom01|shoes/basic_shoes01;pet:1|Love'
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$(realpath -m "$1")"
at="${4:-0.5}"
work="$(mktemp -d)"
FLUFFKINS_DATA="$root/data" FLUFFKINS_PUPPETS="$2" FLUFFKINS_PUPPETS_LAYOUT="${3:-}" \
  timeout 180 xvfb-run -a -s "-screen 0 1280x2000x24" \
  dotnet run --project "$root/src/Fluffkins.Desktop" -c Release -- \
    --data-dir "$work" --window 540x960 --screenshot "$out" --at "$at" \
    --quit-after "$(python3 -c "print($at + 0.5)")" >/dev/null
rm -rf "$work"
echo "$out"
