#!/usr/bin/env bash
# The game started against the maker server with a campaign whose garden picture is replaced by a hostile
# one (nested groups, <use> fan-out, filter bomb, PNG pixel bomb, an http image, a file:///dev/zero image),
# beside the same run with the sample picture ("baseline"), interleaved so every case sees the same load.
# For each run: the longest frame after the first (which carries start-up) and from the tenth frame on,
# the peak resident set, whether the picture was refused, and the requests the http image made.
# Usage: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-campaign-pictures.sh [repeats]
# (CASES="baseline pixelbomb" picks cases; SHOTS=DIR keeps the first run's screenshot of each case)
set -uo pipefail
cd "$(dirname "$0")/.."
repeats=${1:-3}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.MakerServer -v q -nologo >/dev/null
work=$(mktemp -d)
trap 'kill "${server_pid:-}" 2>/dev/null; rm -rf "$work"' EXIT
# Copies of the builds, so rebuilding meanwhile cannot change what is measured.
cp -r src/Ninefold/bin/Release/net10.0 "$work/game"
cp -r tools/Ninefold.MakerServer/bin/Release/net10.0 "$work/server"
port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
base="http://127.0.0.1:$port"

python3 - "$work/pictures" "$base" <<'EOF'
import os, struct, sys, zlib
out, base = sys.argv[1], sys.argv[2]
os.makedirs(out)
head = '<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="100" height="100">'
def svg(name, body, open_=head):
    open(os.path.join(out, name), "w").write(open_ + body + "</svg>")
svg("nested", "<g>" * 50000 + '<rect width="1" height="1"/>' + "</g>" * 50000)
levels = '<defs><g id="l0"><rect width="1" height="1"/></g>' + "".join(
    f'<g id="l{i}">' + f'<use href="#l{i - 1}"/>' * 10 + "</g>" for i in range(1, 11)) + '</defs><use href="#l10"/>'
svg("fanout", levels)
filt = '<filter id="f" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="60"/><feMorphology operator="dilate" radius="60"/></filter>'
svg("filter", filt + "".join(f'<circle cx="{i % 2000}" cy="{i // 2 % 2000}" r="40" filter="url(#f)"/>' for i in range(3000)),
    '<svg xmlns="http://www.w3.org/2000/svg" width="2000" height="2000">')
svg("http", f'<image width="50" height="50" href="{base}/tracker.png"/><image x="50" width="50" height="50" xlink:href="{base}/tracker.png"/>')
svg("file", '<image width="50" height="50" href="file:///dev/zero"/>')
def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
ihdr = struct.pack(">IIBBBBB", 30000, 30000, 8, 6, 0, 0, 0)
png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", ihdr) + chunk(b"IDAT", zlib.compress(bytes(100000), 0)) + chunk(b"IEND", b"")
open(os.path.join(out, "pixelbomb"), "wb").write(png)
EOF

cp -r tools/Ninefold.MakerServer/content "$work/content"
pic="$work/content/remote_config/pic/garden_pic.svg"
cp "$pic" "$work/pictures/baseline"
dotnet "$work/server/Ninefold.MakerServer.dll" --folder "$work/content" --urls "$base" --data-dir "$work/received" >"$work/server.log" 2>&1 &
server_pid=$!
for _ in $(seq 100); do curl -sf "$base/" >/dev/null && break; sleep 0.1; done

load_before=$(cut -d' ' -f1-3 /proc/loadavg)
read -r -a cases <<<"${CASES:-baseline nested fanout filter pixelbomb http file}"
run() { # case, repeat
  local data="$work/run-$1-$2"
  mkdir -p "$data"
  printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$data/settings.json"
  cp "$work/pictures/$1" "$pic"
  local hits_before
  hits_before=$(grep -c "/tracker.png" "$work/server.log")
  /usr/bin/time -f "%M" -o "$data/peak.txt" env -u DBUS_SESSION_BUS_ADDRESS -u XDG_RUNTIME_DIR \
    dotnet "$work/game/Ninefold.dll" --data-dir "$data" --config-server "$base" --frame-log "$data/frames.txt" \
    --screenshot "$data/end.png" --frames 1000000 >/dev/null 2>&1 &
  local pid=$!
  # The gift icon shows once a campaign is ready; a hostile garden picture is met when the queue refuses it.
  for _ in $(seq 300); do
    grep -q "GetIconUnit" "$data/ninefold.log" 2>/dev/null &&
      { [ "$1" = baseline ] || grep -q "refused .*garden_pic.svg" "$data/ninefold.log"; } && break
    sleep 0.1
  done
  sleep 2
  local win
  win=$(xdotool search --onlyvisible --name '^Ninefold$' | head -1)
  xdotool windowfocus "$win" keydown F10; sleep 0.1; xdotool keyup F10
  wait "$pid"
  local all from10 refused hits
  all=$(grep -E '^[0-9.]+( |$)' "$data/frames.txt" | cut -d' ' -f1 | sort -n | tail -1)
  from10=$(grep -E '^[0-9.]+( |$)' "$data/frames.txt" | cut -d' ' -f1 | tail -n +9 | sort -n | tail -1)
  refused=$(grep -c "AssetDownloader: refused .*garden_pic.svg" "$data/ninefold.log")
  hits=$(( $(grep -c "/tracker.png" "$work/server.log") - hits_before ))
  printf '%s %s %s %s %s %s\n' "$1" "$all" "$from10" "$(tail -n 1 "$data/peak.txt")" "$refused" "$hits" >>"$work/results.txt"
  [ "$2" = 1 ] && cp "$data/end.png" "$work/shot-$1.png"
  rm -rf "$data"
}
for r in $(seq "$repeats"); do for c in "${cases[@]}"; do run "$c" "$r"; done; done

stats() { sort -n | awk '{a[NR]=$1} END {printf "%.1f / %.1f / %.1f", a[1], a[int((NR+1)/2)], a[NR]}'; }
echo "case: longest frame after the first (ms), longest from the tenth frame (ms), peak resident (MB): min / median / max of $repeats; refused; http requests made by the picture"
for c in "${cases[@]}"; do
  printf '%-10s all %s | from 10th %s | peak %s | refused %s | requests %s\n' "$c" \
    "$(awk -v c="$c" '$1 == c {print $2}' "$work/results.txt" | stats)" \
    "$(awk -v c="$c" '$1 == c {print $3}' "$work/results.txt" | stats)" \
    "$(awk -v c="$c" '$1 == c {print $4 / 1024}' "$work/results.txt" | stats)" \
    "$(awk -v c="$c" '$1 == c {s += $5} END {print s + 0}' "$work/results.txt")" \
    "$(awk -v c="$c" '$1 == c {s += $6} END {print s + 0}' "$work/results.txt")"
done
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
if [ -n "${SHOTS:-}" ]; then mkdir -p "$SHOTS" && cp "$work"/shot-*.png "$SHOTS"/; fi
