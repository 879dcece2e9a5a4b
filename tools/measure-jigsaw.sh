#!/usr/bin/env bash
# Jigsaw figures at 540 x 960 on the largest level (80: 15 pieces over the whole board): the cutting times
# and its longest frame as the game logs them, then frame times while a picture piece is dragged for 8 s.
# Usage: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-jigsaw.sh
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
data=$(mktemp -d)
log="$data/frames.txt"
# A returning player (no tutorial) who has reached level 80 (the level table is filled in at start-up).
cat > "$data/settings.json" <<'JSON'
{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}","Prefs_JigsawLevel":"{\"currentLevel\":80,\"recordScores\":0,\"LevelFileIdIndexList\":[],\"levelFinishedDate\":{}}"}}
JSON
dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --data-dir "$data" --frame-log "$log" \
  --screenshot "$data/end.png" --frames 1000000 >/dev/null 2>&1 &
pid=$!
wait_log() { for _ in $(seq 600); do grep -q "$1" "$data/ninefold.log" 2>/dev/null && return 0; sleep 0.1; done; echo "no \"$1\" in the log"; }
click() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1; sleep 0.35; xdotool mouseup 1; }
wait_log "First frame presented"
win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
wait_log "View 'UIHome' shown."
click 420 870
wait_log "View 'UIJigsaw' shown."
sleep 1.5
click 390 680
wait_log "pieces cut"
grep "pieces cut" "$data/ninefold.log" | sed 's/^[^]]*] //'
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
grep -E '^(drag|all)-' "$log"
rm -rf "$data"
