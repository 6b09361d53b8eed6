#!/usr/bin/env bash
# SyncUser throughput and latency on loopback beside the same server's bare endpoint (which only reads the envelope),
# on SQLite and on PostgreSQL, with autocannon at 64 connections; afterwards every account's coins are checked against
# the batches the server accepted. Goal: SyncUser at least a quarter of the bare endpoint's requests per second, p99
# under 20 ms, no errors, coin totals exact. Then the remote settings and the house-ad creatives, whole and unchanged (304),
# beside the bare endpoint: goal p99 under 20 ms, the settings at least half the bare endpoint's requests per second.
# Then the level editor on SQLite at 16 connections with 2000 Cross levels: goals load_all_cross_level p99 under 500 ms,
# load_cross_level p99 under 20 ms, at least 200 saves a second, every save kept as a version (needs sqlite3).
#   bench/server.sh [SECONDS] [CONNECTIONS]
# PostgreSQL: VANTOREL_BENCH_POSTGRES, a connection string of a role that may create databases (default: the local
# role vantorel, as the tests use); without a reachable server that run is left out.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-10}
connections=${2:-64}
work=$(mktemp -d)
server_pid=
trap '[ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null; rm -rf "$work"' EXIT

npm install --silent --prefix "$work/node" autocannon@8 >/dev/null
export NODE_PATH="$work/node/node_modules"
dotnet build -c Release src/Vantorel.Server -o "$work/server" >/dev/null

# Starts the server with the given settings; sets server_pid, and address once it listens.
start() {
  local log="$work/server-$RANDOM.log"
  dotnet "$work/server/Vantorel.Server.dll" --urls=http://127.0.0.1:0 --Logging:LogLevel:Default=Warning \
    --Logging:LogLevel:Microsoft.Hosting.Lifetime=Information "$@" >"$log" 2>&1 &
  server_pid=$!
  for _ in $(seq 300); do
    address=$(sed -n 's/.*Now listening on: \(http:[^ ]*\).*/\1/p' "$log" | head -1)
    [ -n "$address" ] && return
    sleep 0.1
  done
  cat "$log" >&2
  return 1
}

stop() {
  kill "$server_pid" 2>/dev/null || true
  wait "$server_pid" 2>/dev/null || true
  server_pid=
}

echo "== SQLite (data folder $work/data)"
start --Server:DataFolder="$work/data"
node bench/server/load.mjs "$address" "$connections" "$seconds" "$connections" || status=$?
echo "== Remote settings and house-ad creatives"
node bench/server/files.mjs "$address" "$connections" "$seconds" || status=$?
stop

echo "== Level editor, 16 connections (data folder $work/editor)"
start --Server:DataFolder="$work/editor"
node bench/server/editor.mjs "$address" "$work/server/Vantorel.Server.dll" "$work/editor" 16 "$seconds" || status=$?
stop

pg=${VANTOREL_BENCH_POSTGRES:-Host=127.0.0.1;Port=5432;Username=vantorel;Password=vantorel;Database=postgres}
pg_url=$(sed -E 's/.*Host=([^;]*).*/\1/' <<<"$pg")
db="vantorel_bench_$RANDOM"
user=$(sed -E 's/.*Username=([^;]*).*/\1/' <<<"$pg"); password=$(sed -E 's/.*Password=([^;]*).*/\1/' <<<"$pg")
if PGPASSWORD=$password psql -h "$pg_url" -U "$user" -d postgres -qc "CREATE DATABASE $db" 2>/dev/null; then
  echo "== PostgreSQL (database $db)"
  start --Server:DataFolder="$work/pgdata" "--Database:ConnectionString=${pg/Database=postgres/Database=$db}"
  node bench/server/load.mjs "$address" "$connections" "$seconds" "$connections" || status=$?
  stop
  PGPASSWORD=$password psql -h "$pg_url" -U "$user" -d postgres -qc "DROP DATABASE $db WITH (FORCE)"
else
  echo "== PostgreSQL: no server reachable as $user at $pg_url; left out"
fi
exit "${status:-0}"
