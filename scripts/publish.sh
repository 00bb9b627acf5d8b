#!/usr/bin/env bash
# Builds a ready-to-run copy of a project into a folder: start-up skips most of the JIT.
# Usage: scripts/publish.sh PROJECT OUTPUT_FOLDER
set -euo pipefail
case "$(uname -m)" in
  x86_64|amd64) arch=x64 ;;
  aarch64|arm64) arch=arm64 ;;
  *) arch="" ;;
esac
case "$(uname -s)" in
  Linux) os=linux ;;
  Darwin) os=osx ;;
  *) os="" ;;
esac
if [ -n "$arch" ] && [ -n "$os" ] &&
   dotnet publish "$1" -c Release -r "$os-$arch" --self-contained false -p:PublishReadyToRun=true -o "$2" -nologo -v quiet -clp:ErrorsOnly; then
  exit 0
fi
# Without the ready-to-run compiler the game still runs, only starting a little slower.
dotnet publish "$1" -c Release -o "$2" -nologo -v quiet -clp:ErrorsOnly
