#!/usr/bin/env bash
# 200 clients on loopback reading and writing user data against the backend server, on SQLite and on PostgreSQL side
# by side; prints the medians last. The PostgreSQL is a throwaway one (see scripts/postgres.sh) unless
# VANTOREL_TEST_POSTGRES names one.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/postgres.sh
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build src/Server/Vantorel.Server.csproj -c Release -nologo -v quiet >/dev/null
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build bench/Backend/Backend.csproj -c Release -nologo -v quiet >/dev/null
trap vantorel_postgres_stop EXIT
vantorel_postgres_start ${VANTOREL_BENCH_POSTGRES_SETTINGS:-}
dotnet bench/Backend/bin/Release/net10.0/Vantorel.Bench.Backend.dll src/Server/bin/Release/net10.0/Vantorel.Server.dll
