#!/usr/bin/env bash
# Sets up what is missing, builds the game and starts it. Extra arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh
vantorel_setup
scripts/publish.sh src/App/Vantorel.csproj out/game >/dev/null
exec dotnet out/game/Vantorel.dll "$@"
