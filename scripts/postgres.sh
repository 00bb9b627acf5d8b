#!/usr/bin/env bash
# Sourced by test.sh and bench/backend.sh: a throwaway PostgreSQL in a temporary folder, for the store's tests and the
# backend benchmark. It listens on a socket in that folder alone (no network port), trusts only who can open the
# folder, and is stopped and removed by vantorel_postgres_stop.
# vantorel_postgres_start [server settings...]: on success exports VANTOREL_TEST_POSTGRES (a connection string) and
# returns 0; when VANTOREL_TEST_POSTGRES is already set it is used as it is. On failure says why and returns 1.

vantorel_postgres_dir=
vantorel_postgres_bin=

vantorel_postgres_find() {
  local candidate
  vantorel_postgres_bin=
  if command -v pg_ctl >/dev/null 2>&1 && command -v initdb >/dev/null 2>&1; then
    vantorel_postgres_bin=$(dirname "$(command -v pg_ctl)")
    return 0
  fi
  # Debian keeps the server's programs off PATH, one folder per major version: the newest.
  for candidate in $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V); do
    [ -x "$candidate/initdb" ] && [ -x "$candidate/pg_ctl" ] && vantorel_postgres_bin=$candidate
  done
  [ -n "$vantorel_postgres_bin" ]
}

vantorel_postgres_start() {
  if [ -n "${VANTOREL_TEST_POSTGRES:-}" ]; then
    return 0
  fi
  if ! vantorel_postgres_find; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
      echo "Installing postgresql ..."
      # Only the programs: the tests make clusters of their own, so the package's own cluster is not wanted.
      mkdir -p /etc/postgresql-common/createcluster.d
      echo "create_main_cluster = false" > /etc/postgresql-common/createcluster.d/vantorel-no-main.conf
      apt-get update -qq >/dev/null
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null 2>&1
    fi
    if ! vantorel_postgres_find; then
      echo "PostgreSQL is not installed (no initdb found); install it with: sudo apt-get install postgresql" >&2
      return 1
    fi
  fi
  vantorel_postgres_dir=$(mktemp -d "${TMPDIR:-/tmp}/vantorel-pg.XXXXXX") || return 1
  # initdb refuses to run as root: the cluster then belongs to nobody, in a folder only nobody (and root) may open.
  local as=()
  if [ "$(id -u)" = "0" ]; then
    chown nobody "$vantorel_postgres_dir" || return 1
    as=(runuser -u nobody --)
  fi
  local port=$(( 20000 + RANDOM % 20000 ))
  if ! "${as[@]}" "$vantorel_postgres_bin/initdb" -D "$vantorel_postgres_dir/data" -U postgres -A trust -E UTF8 --no-locale --no-sync \
      >"$vantorel_postgres_dir/initdb.log" 2>&1; then
    echo "PostgreSQL's initdb failed:" >&2
    sed 's/^/  /' "$vantorel_postgres_dir/initdb.log" >&2
    vantorel_postgres_stop
    return 1
  fi
  local settings="-p $port -k $vantorel_postgres_dir -c listen_addresses='' -c max_connections=400 $*"
  if ! "${as[@]}" "$vantorel_postgres_bin/pg_ctl" -D "$vantorel_postgres_dir/data" -l "$vantorel_postgres_dir/server.log" -w -t 30 \
      -o "$settings" start >/dev/null 2>&1; then
    echo "PostgreSQL did not start:" >&2
    sed 's/^/  /' "$vantorel_postgres_dir/server.log" >&2
    vantorel_postgres_stop
    return 1
  fi
  export VANTOREL_TEST_POSTGRES="Host=$vantorel_postgres_dir;Port=$port;Username=postgres;Database=postgres"
}

vantorel_postgres_stop() {
  [ -n "$vantorel_postgres_dir" ] || return 0
  if [ -f "$vantorel_postgres_dir/data/postmaster.pid" ]; then
    local as=()
    [ "$(id -u)" = "0" ] && as=(runuser -u nobody --)
    "${as[@]}" "$vantorel_postgres_bin/pg_ctl" -D "$vantorel_postgres_dir/data" -m immediate -w -t 30 stop >/dev/null 2>&1
  fi
  rm -rf "$vantorel_postgres_dir"
  vantorel_postgres_dir=
  unset VANTOREL_TEST_POSTGRES
}
