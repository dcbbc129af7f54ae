#!/usr/bin/env bash
# Plays the home screen with a real pointer and keyboard on a virtual display (xdotool), not the script driver:
# every button of the home screen is clicked with xdotool's default click (press and release a few milliseconds
# apart, shorter than a frame), each popup it opens is closed with Escape, the menu entries are opened from the
# menu, the room is dragged both ways with the mouse button held, the photo overlay and decoration mode are
# left with Escape, a volume slider is dragged, and the menu's Quit closes the game. Popups are checked in the game's log ("Popup X opened." / "closed."), the rest by comparing
# pictures of the window. Prints each step; exits 1 if any step failed.
#
#   tools/real-pointer.sh [OUT]      (OUT keeps the log and the window pictures; needs xvfb, xdotool, imagemagick)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(realpath -m "${1:-$(mktemp -d)}")"
if [ -z "${REAL_POINTER_DISPLAY:-}" ]; then
  dotnet build "$root/src/Fluffkins.Desktop" -c Release -v quiet -nologo >/dev/null
  exec env REAL_POINTER_DISPLAY=1 xvfb-run -a -s "-screen 0 1280x2000x24" "$0" "$out"
fi
game="$root/src/Fluffkins.Desktop/bin/Release/net10.0/Fluffkins"
rm -rf "$out" && mkdir -p "$out/data"
cp "$root/tools/shots/past-tutorial.json" "$out/data/prefs.json"
log="$out/game.log"
ui=Home/MainInterface
# Clicked in turn: PATH and the popup it opens ("-" for a screen that is not a popup, checked by its picture).
steps=(
  "$ui/StreamWidget/StreamButton StreamSelectPopup"
  "$ui/StreamWidget/QueueButton StreamQueuePopup"
  "$ui/FeatureButtons/SuperFanButton SuperFanListPopup"
  "$ui/FeatureButtons/AvatarButton AvatarPopup"
  "$ui/FeatureButtons/FurnitureButton -"
  "$ui/ShopButtons/ShopButton ShopPopup"
  "$ui/ShopButtons/TaskButton TaskListPopup"
  "$ui/Photo/PhotoButton -"
  "$ui/MainTask/MainTaskDisplay TaskListPopup"
  "$ui/CoinDisplay/Bar/PlusButton ShopPopup"
  "$ui/DiamondDisplay/Bar/PlusButton ShopPopup"
  "$ui/Gift/GachaGift GachaGiftPopup"
)
menu_entries=("SettingsEntry SettingsPopup" "TasksEntry TaskListPopup" "MemoriesEntry MemoryListPopup"
  "HelpEntry HelpPopup" "AboutEntry AboutPopup")
settings=Home/Popups/SettingsPopup/MainCanvas
{
  for s in "${steps[@]}"; do echo "${s%% *}"; done
  for e in "${menu_entries[@]}"; do echo "$ui/Menu/DropDownMenu/${e%% *}"; done
  echo "$ui/Menu/DropDownMenu/QuitEntry"; echo "$settings/MusicRow/VolumeSlider/Area/Handle"; echo "$settings/MusicRow/VolumeSlider"
  echo "$ui/Menu/MenuButton"; echo "$ui/NextRoom/NextRoomButton"; echo "$ui/PreviousRoom/PreviousRoomButton"
} >"$out/where.txt"

"$game" --data-dir "$out/data" --window 540x960 --where "$out/where.txt" >"$log" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null || true' EXIT
# Ready once the home screen's stream button can be clicked (a loading screen may come first).
until grep -qE "Where $ui/StreamWidget/StreamButton [0-9]+ [0-9]+$" "$log" 2>/dev/null; do
  kill -0 $pid 2>/dev/null || { echo "the game stopped before it was ready"; cat "$log"; exit 1; }
  sleep 0.1
done
win=$(xdotool search --name '^Fluffkins$' | head -1)
xdotool mousemove --window "$win" 270 300
failed=0 n=0
# The latest position the game logged for a path (it logs again whenever one changes).
where() { grep -E "Where $1 [0-9]+ [0-9]+$" "$log" | tail -1 | awk '{ print $4, $5 }'; }
shot() { import -window "$win" "$out/$1.png"; }
# The percentage of pixels that differ (beyond 3% of a colour's range) between two pictures.
differ() { compare -metric AE -fuzz 3% "$out/$1.png" "$out/$2.png" null: 2>&1 | awk '{ printf "%d", 100 * $1 / (540 * 960) }'; }
count() { grep -c "Popup $1 $2\." "$log" || true; }
report() { n=$((n + 1)); if [ "$1" = ok ]; then echo "ok   $2"; else echo "FAIL $2"; failed=1; fi; }
click() { read -r x y <<<"$(where "$1")"; xdotool mousemove --window "$win" "$x" "$y" click 1; }
escape() { xdotool key Escape; sleep 1.2; }

# A popup: clicked open, Escape closes it.
popup() {
  local path=$1 name=$2 wait=${3:-1.2} opened closed
  opened=$(count "$name" opened); closed=$(count "$name" closed)
  click "$path"; sleep "$wait"
  [ "$(count "$name" opened)" -gt "$opened" ] && report ok "click ${path##*/} opens $name" || report fail "click ${path##*/} opens $name"
  escape
  [ "$(count "$name" closed)" -gt "$closed" ] && report ok "Escape closes $name" || report fail "Escape closes $name"
}

# A screen that is not a popup: the picture changes, and Escape brings the home screen back.
screen() {
  local path=$1 tag=${1##*/}
  shot home-before-$tag
  click "$path"; sleep 1.5; shot "$tag"
  [ "$(differ home-before-$tag "$tag")" -ge 15 ] && report ok "click $tag changes the screen" || report fail "click $tag changes the screen"
  escape; sleep 0.5; shot "$tag-escaped"
  [ "$(differ home-before-$tag "$tag-escaped")" -le 8 ] && report ok "Escape leaves $tag" || report fail "Escape leaves $tag"
}

sleep 1
for s in "${steps[@]}"; do
  read -r path name <<<"$s"
  if [ "$name" = - ]; then screen "$path"
  elif [ "$name" = GachaGiftPopup ]; then popup "$path" "$name" 6
  else popup "$path" "$name"; fi
done

# The drop-down menu: each entry from a freshly opened menu, then Escape and a tap outside close the menu itself.
for e in "${menu_entries[@]}"; do
  read -r entry name <<<"$e"
  click "$ui/Menu/MenuButton"; sleep 0.7
  popup "$ui/Menu/DropDownMenu/$entry" "$name"
done
shot menu-closed; click "$ui/Menu/MenuButton"; sleep 0.6; shot menu-open
[ "$(differ menu-closed menu-open)" -ge 4 ] && report ok "click MenuButton opens the menu" || report fail "click MenuButton opens the menu"
escape; shot menu-escaped
[ "$(differ menu-closed menu-escaped)" -le 2 ] && report ok "Escape closes the menu" || report fail "Escape closes the menu"
click "$ui/Menu/MenuButton"; sleep 0.6
xdotool mousemove --window "$win" 270 620 click 1; sleep 0.8; shot menu-tapped-outside
[ "$(differ menu-closed menu-tapped-outside)" -le 2 ] && report ok "a tap on the room closes the menu" || report fail "a tap on the room closes the menu"

# The room: the arrows, then a drag with the button held, moving in steps.
shot room-0; click "$ui/NextRoom/NextRoomButton"; sleep 1.7; shot room-1
[ "$(differ room-0 room-1)" -ge 20 ] && report ok "click NextRoomButton pans the room" || report fail "click NextRoomButton pans the room"
click "$ui/PreviousRoom/PreviousRoomButton"; sleep 1.5; shot room-back
[ "$(differ room-0 room-back)" -le 8 ] && report ok "click PreviousRoomButton pans back" || report fail "click PreviousRoomButton pans back"
drag() {
  xdotool mousemove --window "$win" "$1" 640 mousedown 1
  for x in $(seq "$1" "$3" "$2"); do xdotool mousemove --window "$win" "$x" 640; sleep 0.02; done
  xdotool mouseup 1; sleep 0.8
}
drag 400 140 -20; shot dragged-left
[ "$(differ room-back dragged-left)" -ge 12 ] && report ok "a mouse drag scrolls the room" || report fail "a mouse drag scrolls the room"
drag 140 400 20; shot dragged-back
[ "$(differ room-back dragged-back)" -le 8 ] && report ok "a drag back scrolls it back" || report fail "a drag back scrolls it back"

# A volume dragged with the button held, in steps, from the handle to the track's middle: kept in the store.
click "$ui/Menu/MenuButton"; sleep 0.7; click "$ui/Menu/DropDownMenu/SettingsEntry"; sleep 1.5
read -r hx hy <<<"$(where "$settings/MusicRow/VolumeSlider/Area/Handle")"
read -r tx _ <<<"$(where "$settings/MusicRow/VolumeSlider")"
xdotool mousemove --window "$win" "$hx" "$hy" mousedown 1
for x in $(seq "$hx" -8 "$tx"); do xdotool mousemove --window "$win" "$x" "$hy"; sleep 0.02; done
xdotool mouseup 1; sleep 1; shot volume-dragged
escape

# The menu's Quit saves and closes the window: the process ends by itself, with exit code 0.
click "$ui/Menu/MenuButton"; sleep 0.7; click "$ui/Menu/DropDownMenu/QuitEntry"
for _ in $(seq 50); do kill -0 $pid 2>/dev/null || break; sleep 0.1; done
if kill -0 $pid 2>/dev/null; then report fail "click QuitEntry closes the game"; kill $pid; wait $pid 2>/dev/null || true
else code=0; wait $pid || code=$?; [ "$code" = 0 ] && report ok "click QuitEntry closes the game (exit 0)" || report fail "click QuitEntry closes the game (exit $code)"; fi
trap - EXIT
volume=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1])).get("MusicVolume", "none"))' "$out/data/prefs.json" 2>/dev/null || echo none)
[ "$volume" != none ] && [ "$volume" -ge 35 ] && [ "$volume" -le 65 ] && report ok "a dragged volume is kept ($volume %)" || report fail "a dragged volume is kept (stored: $volume)"
echo "$n checks, $( [ $failed = 0 ] && echo "all passed" || echo "some FAILED" ); log and pictures in $out"
exit $failed
