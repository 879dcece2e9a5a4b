#!/usr/bin/env bash
# Peak resident memory of an automatic run of 1 game and of 50 games (the window build, sped up).
# Usage: tools/measure-memory.sh   (needs a display, e.g. under xvfb-run -a)
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
peak() {
  /usr/bin/time -f "%M" -o /tmp/ninefold-rss.txt \
    dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --autoplay "$1" --speed 10 >/dev/null 2>&1
  tail -n 1 /tmp/ninefold-rss.txt
}
one=$(peak 1)
fifty=$(peak 50)
echo "peak resident memory: 1 game ${one} KiB, 50 games ${fifty} KiB, growth $(awk "BEGIN {printf \"%.1f\", ($fifty-$one)*100/$one}") %"
