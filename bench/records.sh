#!/usr/bin/env bash
# Writes and reads back a large save slot; prints the medians last.
set -euo pipefail
cd "$(dirname "$0")/.."
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build bench/Records/Records.csproj -c Release -nologo -v quiet >/dev/null
exec dotnet bench/Records/bin/Release/net10.0/Vantorel.Bench.Records.dll
