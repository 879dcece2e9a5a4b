#!/usr/bin/env bash
# Jigsaw figures at 540 x 960 on the level with the most pieces (found in the level files, so it follows the
# content): the cutting times and its longest frame as the game logs them, then frame times while a picture
# piece is dragged for 8 s, beside a bare Raylib-cs loop that only clears a window of the same size in the same run.
# The script stops with a message when the game does not show what it expects (a button that moved, another level).
# Usage: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-jigsaw.sh
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
data=$(mktemp -d)
pid=
trap '[ -n "$pid" ] && kill "$pid" 2>/dev/null; rm -rf "$data"' EXIT
log="$data/frames.txt"

# The largest level: the level table gives each level's file, a file holds one "targetMatchLoc" per piece.
best=0 pieces=0
while IFS=, read -r index file _; do
  index=${index//[^0-9]/} file=${file//[^0-9]/}
  [ -n "$index" ] && [ -n "$file" ] || continue
  n=$(grep -o '"targetMatchLoc"' "assets/Config/PuzzleLevels/P_level$file.json" 2>/dev/null | wc -l)
  if [ "$n" -gt "$pieces" ]; then best=$index pieces=$n; fi
done < assets/JigsawLevelConfig.csv
[ "$best" -gt 0 ] || { echo "no jigsaw level found under assets/Config/PuzzleLevels" >&2; exit 1; }
echo "largest jigsaw level: $best ($pieces pieces)"

# A returning player (no tutorial) who has reached that level (the level table is filled in at start-up), so
# the catalogue opens on its page.
cat > "$data/settings.json" <<JSON
{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}","Prefs_JigsawLevel":"{\"currentLevel\":$best,\"recordScores\":0,\"LevelFileIdIndexList\":[],\"levelFinishedDate\":{}}"}}
JSON
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --data-dir "$data" --frame-log "$log" \
  --screenshot "$data/end.png" --frames 1000000 >/dev/null 2>&1 &
pid=$!
wait_log() {
  for _ in $(seq 600); do grep -q "$1" "$data/ninefold.log" 2>/dev/null && return 0; sleep 0.1; done
  echo "timed out waiting for \"$1\" in the game's log; its last lines:" >&2
  tail -n 15 "$data/ninefold.log" >&2
  exit 1
}
click() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1; sleep 0.35; xdotool mouseup 1; }
wait_log "First frame presented"
win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
wait_log "View 'UIHome' shown."
click 420 868 # the home screen's jigsaw button
wait_log "View 'UIJigsaw' shown."
sleep 1.5
# Four cards a page, two by two; the reached level's page is the one shown.
case $(( (best - 1) % 4 )) in
  0) click 145 320 ;;
  1) click 395 320 ;;
  2) click 145 620 ;;
  3) click 395 620 ;;
esac
wait_log "pieces cut"
cut_line=$(grep "pieces cut" "$data/ninefold.log" | tail -n 1 | sed 's/^[^]]*] //')
echo "$cut_line"
case $cut_line in
  "Jigsaw level $best: $pieces pieces cut"*) ;;
  *) echo "the game opened another level than $best ($pieces pieces)" >&2; exit 1 ;;
esac
route=$(grep "lands on its target" "$data/ninefold.log" | tail -1)
read -r fx fy <<<"$(sed -E 's/.*waits at \(([0-9-]+), ([0-9-]+)\).*/\1 \2/' <<<"$route")"
sleep 0.5
xdotool mousemove --window "$win" "$fx" "$fy" mousedown 1
end=$((SECONDS + 8))
while [ $SECONDS -lt $end ]; do
  for p in "120 300" "420 300" "420 560" "120 560"; do
    set -- $p; xdotool mousemove --window "$win" "$1" "$2"; sleep 0.05
  done
done
xdotool mouseup 1; sleep 0.3
xdotool windowfocus "$win" keydown F10; sleep 0.1; xdotool keyup F10
wait $pid
pid=
echo "game at 540 x 960, dragging a picture piece:"
grep -E '^(drag|all)-' "$log"
echo "bare Raylib-cs loop at 540 x 960 (clears the window every frame):"
dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll --loop 8 --width 540 --height 960 | grep loop-
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
