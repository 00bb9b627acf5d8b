#!/bin/sh
# Cost of one steady headless frame with 150 cards in the inventory while one is dragged: CPU milliseconds and bytes
# allocated per frame, medians of several runs.
set -e
cd "$(dirname "$0")/Cards"
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build -c Release -v q -nologo >/dev/null
ALSOFT_DRIVERS=null dotnet bin/Release/net10.0/Cards.dll
