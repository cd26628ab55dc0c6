#!/usr/bin/env bash
# Runs its arguments beside a throw-away PostgreSQL server on loopback, whose address it puts in TEST_POSTGRES.
# The service's tests then run on PostgreSQL as well as on SQLite:  scripts/with-postgres.sh ./test.sh
set -euo pipefail

[ $# -gt 0 ] || { echo "usage: $0 COMMAND [ARGUMENT...]" >&2; exit 2; }
source "$(dirname "$0")/setup.sh"

# Debian keeps the server's programs off the PATH.
find_initdb() {
  local newest
  newest=$(printf '%s\n' /usr/lib/postgresql/*/bin/initdb | sort -V | tail -n 1)
  if [ -x "$newest" ]; then echo "$newest"; else command -v initdb; fi
}

find_initdb >/dev/null || install_packages postgresql
find_initdb >/dev/null || { echo "PostgreSQL's server is not installed, and could not be installed here." >&2; exit 1; }

bin=$(dirname "$(find_initdb)")
folder=$(mktemp -d)
owner=()
if [ "$(id -u)" -eq 0 ]; then # The server refuses to run as root.
  chown postgres "$folder"
  owner=(runuser -u postgres --)
fi
server() { (cd "$folder" && "${owner[@]}" "$bin/$1" -D "$folder/data" "${@:2}" >/dev/null); }
trap 'server pg_ctl stop -m immediate 2>/dev/null || true; rm -rf "$folder"' EXIT

password=$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')
echo "$password" >"$folder/password"
server initdb --username=zuna --pwfile="$folder/password" --auth=scram-sha-256 --encoding=UTF8 --no-locale --no-sync

# The server cannot pick a free port by itself, so random ones are tried.
for attempt in {1..10}; do
  port=$((20000 + RANDOM % 10000))
  settings="-h 127.0.0.1 -p $port -k $folder -c fsync=off -c max_connections=400"
  server pg_ctl start --wait --log="$folder/log" -o "$settings" 2>/dev/null && break
  [ "$attempt" -lt 10 ] || { cat "$folder/log" >&2; exit 1; }
done

TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=zuna;Password=$password" "$@"
