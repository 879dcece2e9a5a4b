#!/usr/bin/env bash
# Start-up to the first presented frame: the game beside a bare Raylib-cs window, in one run.
# Usage: tools/measure-startup.sh [runs]   (needs a display, e.g. under xvfb-run -a)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
data=$(mktemp -d)
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
game=$(for _ in $(seq "$runs"); do
  dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --data-dir "$data" --screenshot "$data/s.png" --frames 2 --report-startup 2>/dev/null | sed -n 's/first-frame-ms: //p'
done | median)
bare=$(for _ in $(seq "$runs"); do
  dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll 2>/dev/null | sed -n 's/first-frame-ms: //p'
done | median)
rm -rf "$data"
echo "median first frame: game ${game} ms, bare Raylib-cs window ${bare} ms, ratio $(awk "BEGIN {printf \"%.2f\", $game/$bare}")"
