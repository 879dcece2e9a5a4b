#!/usr/bin/env bash
# The maker server with many events, on this machine only: the Release server is started on a free loopback
# port with a new database, filled with made-up players' events over HTTP (32 senders, batches of 50), its
# resident memory read along the way, then the dashboard loaded in headless Chromium beside a plain page.
#   tools/measure-maker-server.sh [EVENTS] [sqlite|postgresql|both]
# MAKER_SHOT=/some/path saves the dashboard of each run as /some/path-SQLite.png (and -PostgreSQL.png).
# PostgreSQL needs NINEFOLD_TEST_POSTGRES (eval "$(tools/test-postgres.sh start)"); each run makes its own database.
set -euo pipefail
cd "$(dirname "$0")/.."
events=${1:-1000000}
which=${2:-both}
for p in tools/Ninefold.MakerServer tools/Ninefold.MakerLoad; do dotnet build -c Release -v q "$p" >/dev/null || { echo "build of $p failed"; exit 1; }; done
server=tools/Ninefold.MakerServer/bin/Release/net10.0/Ninefold.MakerServer.dll
load=tools/Ninefold.MakerLoad/bin/Release/net10.0/Ninefold.MakerLoad.dll
export NINEFOLD_MAKER_TOKEN=$(head -c 24 /dev/urandom | base64)
echo "load before: $(uptime)"

run() {
  local name=$1; shift
  local dir; dir=$(mktemp -d)
  dotnet "$server" --urls http://127.0.0.1:0 --data-dir "$dir/data" "$@" >"$dir/server.log" 2>&1 &
  local pid=$!
  local address=""
  for _ in $(seq 1 100); do
    address=$(grep -o 'on http://127.0.0.1:[0-9]*/' "$dir/server.log" | head -1 | cut -c4- || true)
    [ -n "$address" ] && break
    sleep 0.2
  done
  [ -n "$address" ] || { cat "$dir/server.log"; kill "$pid"; exit 1; }
  echo "== $name: server $pid on $address"
  dotnet "$load" fill --url "$address" --events "$events" --rss-pid "$pid"
  [ -d "$dir/data" ] && ls -l "$dir/data" | awk 'NR > 1 {printf "  %s %.1f MB\n", $9, $5 / 1048576}'
  dotnet "$load" dashboard --url "$address" --runs 7 --rss-pid "$pid" ${MAKER_SHOT:+--screenshot "$MAKER_SHOT-$name.png"}
  sleep 5
  echo "after 5 s idle: $(grep VmRSS /proc/$pid/status)"
  grep -c -- '-> 200' "$dir/server.log" | sed 's/^/requests answered 200: /'
  grep -i 'warn\|exception' "$dir/server.log" | head -5 || true
  kill "$pid"; wait "$pid" 2>/dev/null || true
  rm -rf "$dir"
}

if [ "$which" = sqlite ] || [ "$which" = both ]; then run SQLite; fi
if [ "$which" = postgresql ] || [ "$which" = both ]; then
  : "${NINEFOLD_TEST_POSTGRES:?set it: eval \"\$(tools/test-postgres.sh start)\"}"
  db="ninefold_measure_$$"
  port=$(sed 's/.*Port=\([0-9]*\).*/\1/' <<<"$NINEFOLD_TEST_POSTGRES")
  psql -h 127.0.0.1 -p "$port" -U postgres -qc "CREATE DATABASE $db"
  run PostgreSQL --database "${NINEFOLD_TEST_POSTGRES/Database=postgres/Database=$db}"
  psql -h 127.0.0.1 -p "$port" -U postgres -qc "DROP DATABASE $db"
fi
echo "load after: $(uptime)"
