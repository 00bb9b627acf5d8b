#!/bin/sh
# Cost of one steady interface frame (300 objects), and of chapter one with its side menu and settings panel open:
# CPU milliseconds and bytes allocated, medians of several runs.
set -e
cd "$(dirname "$0")/Frame"
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build -c Release -v q -nologo >/dev/null
dotnet bin/Release/net10.0/Frame.dll
