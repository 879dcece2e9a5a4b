#!/usr/bin/env bash
# Frame times of opening the calendar (twelve month pages, made while the game starts) and of its page changes
# (five older months, three newer),
# at 540 x 960, read from the game's own frame log.
# Usage: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-calendar-frames.sh
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
data=$(mktemp -d)
log="$data/frames.txt"
# A returning player: the first-run tutorial would take the first click.
printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$data/settings.json"
env -u DBUS_SESSION_BUS_ADDRESS -u XDG_RUNTIME_DIR dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --data-dir "$data" \
  --frame-log "$log" --screenshot "$data/end.png" --frames 1000000 >/dev/null 2>&1 &
pid=$!
for _ in $(seq 100); do grep -q "First frame presented" "$data/ninefold.log" 2>/dev/null && break; sleep 0.1; done
sleep 1
win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
click() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1; sleep "${3:-0.8}"; }
click 152 875 1.5
open_frame=$(grep -o 'Calendar shown (frame [0-9]*' "$data/ninefold.log" | head -1 | grep -o '[0-9]*$')
sleep 0.5
for _ in 1 2 3 4 5; do click 70 183; done   # older months
for _ in 1 2 3; do click 470 183; done      # newer months
xdotool windowfocus "$win" keydown F10; sleep 0.1; xdotool keyup F10
wait $pid
grep -E 'Calendar (opened|shown)' "$data/ninefold.log" | head -2 | sed 's/.*\(Calendar .*\)/\1/'
# Line k of the per-frame list (after the summary lines) is frame k of the run; frame 0 is not listed.
mapfile -t ms < <(grep -E '^[0-9.]+( pressed)?$' "$log" | cut -d' ' -f1)
echo "opening frame: ${ms[$((open_frame - 1))]} ms (frames around it: ${ms[$((open_frame - 2))]} ${ms[$((open_frame))]})"
# A page changes in the frame the button is released (the first frame not marked "pressed" after a press)
# and is drawn in it; those frames and the one after each are the page-change frames.
grep -E '^[0-9.]+( pressed)?$' "$log" | awk -v from="$open_frame" '
  { pressed = ($2 == "pressed"); if (NR > from && was && !pressed) { pick[NR] = 1; pick[NR + 1] = 1 } was = pressed; ms[NR] = $1 }
  END { for (i in pick) if (i in ms) { n++; if (ms[i] > max) max = ms[i]; if (ms[i] > 20) over++ }
        printf "page-change frames: %d, longest %.1f ms, over 20 ms: %d\n", n, max, over }'
after=("${ms[@]:$open_frame}")
printf '%s\n' "${after[@]}" | awk '{ if ($1 > max) max = $1; if ($1 > 20) over++; n++ } END { printf "all frames after opening (idle ones included): %d, longest %.1f ms, over 20 ms: %d\n", n, max, over }'
rm -rf "$data"
