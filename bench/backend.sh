#!/usr/bin/env bash
# 200 clients on loopback reading and writing user data against the backend server; prints the medians last.
set -euo pipefail
cd "$(dirname "$0")/.."
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build src/Server/Vantorel.Server.csproj -c Release -nologo -v quiet >/dev/null
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build bench/Backend/Backend.csproj -c Release -nologo -v quiet >/dev/null
exec dotnet bench/Backend/bin/Release/net10.0/Vantorel.Bench.Backend.dll src/Server/bin/Release/net10.0/Vantorel.Server.dll
