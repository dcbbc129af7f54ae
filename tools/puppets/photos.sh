#!/usr/bin/env bash
# A photo session of the puppets for checking the art: three characters in themed outfits (music, food,
# gaming) with different skin tones and eye colours, idle and streaming with their props, every pet in three
# poses, and a character beside each pet. Writes the PNGs into OUTDIR (not for committing).
#
#   tools/puppets/photos.sh OUTDIR
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="${1:?usage: photos.sh OUTDIR}"
mkdir -p "$out"
shot() { "$here/show.sh" "$out/$1.png" "$2" "${3:-}" "${4:-0.5}"; }

music='0|2|hair/music_hair03|top/music_top05|bottom/music_bottom02|shoes/music_shoes04'
food='3|0|hair/food_hair02|top/food_top02|bottom/food_bottom06|shoes/food_shoes01'
gaming='5|4|hair/gaming_hair07|top/gaming_top07|bottom/gaming_bottom03|shoes/gaming_shoes05'
pets=(0 1 2 3 4)

dotnet build "$here/../../src/Fluffkins.Desktop" -c Release -v q -nologo >/dev/null

# Three in a row across the portrait view, feet a little below the middle.
row="3,2.05,4,-1.5,11"
shot characters_idle "$music|Idle01@0.6;$food|Idle01@1.4;$gaming|Idle01@1.8" "$row"
shot characters_streaming "$music|Sing01@0.5|Microphone;$food|Cook01@0.3|Whisk;$gaming|Game01@0.4|Controller" "$row"
shot characters_tap "$music|Tap01@0.4;$food|Happy01@0.5;$gaming|Cute01@0.6" "$row"
# One at a time, close up, where clipping and layering show.
for look in music food gaming; do
  shot "close_$look" "${!look}|Idle01@0.6" "1,0,0,-2,5"
done

# Each pet frozen at a telling moment of each pose (the top of the jump, the paw up, ...).
for pose in Idle@0.8 Love@0.3 Jump@0.35 Wave@0.3 Sit@1 Sleep@1.5 Play@0.25; do
  entries=""
  for p in "${pets[@]}"; do entries+="pet:$p|$pose;"; done
  name="${pose%@*}"
  shot "pets_${name,,}" "${entries%;}" "3,1.65,2.6,1.3,9.2"
done

shot friends "$music|Idle01@0.6;pet:0|Idle@0.8;$food|Idle01@1.4;pet:2|Love@0.3;$gaming|Idle01@1.8;pet:4|Play@0.25" \
  "2,2.8,3.8,2.2,12"
ls "$out"
