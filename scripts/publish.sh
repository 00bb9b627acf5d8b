#!/usr/bin/env bash
# Builds a ready-to-run copy of a project into a folder: start-up skips most of the JIT. With VANTOREL_PUBLISH_BUILT=1
# (after dotnet build -c Release) it copies what that build made instead, not ready-to-run: a publish in seconds where
# only whether the program runs matters, which a later full publish never takes for its own.
# Usage: scripts/publish.sh PROJECT OUTPUT_FOLDER
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)

# What the build reads: every source and build file (name, size, time), the project, the SDKs there are. When the copy
# in the folder was published from exactly these, it is used as it is.
inputs() {
  local sdk
  sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
  {
    echo "$1 $(uname -sm)"
    ls "$sdk/sdk" 2>/dev/null || true
    # Whichever of these a tree lacks is left out.
    cd "$root" && { find src bench tools Vantorel.sln Directory.Build.props Directory.Packages.props BannedSymbols.txt .editorconfig \
      \( -name bin -o -name obj -o -path bench/out \) -prune -o -type f -printf '%p %s %T@\n' 2>/dev/null || true; } | sort
  } | sha256sum | cut -d' ' -f1
}
stamp="$2/.inputs"
wanted=$(inputs "$1")
# A copy of the build is stamped as such; a full publish of the same tree serves for one.
if [ -f "$stamp" ] && [ -f "$2/$(basename "$1" .csproj).dll" ]; then
  case "$(cat "$stamp")" in
    "$wanted") exit 0 ;;
    "$wanted build") [ "${VANTOREL_PUBLISH_BUILT:-}" = 1 ] && exit 0 ;;
  esac
fi
# A folder published here before is emptied: the two kinds lay native libraries out differently.
[ -f "$stamp" ] && rm -rf "$2"
if [ "${VANTOREL_PUBLISH_BUILT:-}" = 1 ]; then
  dotnet publish "$1" -c Release --no-build -o "$2" -nologo -v quiet -clp:ErrorsOnly
  echo "$wanted build" >"$stamp"
  exit 0
fi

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
  echo "$wanted" >"$stamp"
  exit 0
fi
# Without the ready-to-run compiler the game still runs, only starting a little slower.
dotnet publish "$1" -c Release -o "$2" -nologo -v quiet -clp:ErrorsOnly
echo "$wanted" >"$stamp"
