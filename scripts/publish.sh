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
# What a publish here made is listed beside the stamp, so that only that is ever removed: the folder may hold other
# things (an output path given by mistake names somebody's own folder).
made="$2/.published"
listing() { [ -d "$2" ] && (cd "$2" && find . -mindepth 1 ! -name .inputs ! -name .published | sort) || true; }
# What the last publish made goes first: the two kinds lay native libraries out differently.
if [ -f "$made" ]; then
  # Deepest first, so a folder it made is empty by the time it comes.
  sort -r "$made" | (cd "$2" && while IFS= read -r path; do
    if [ -d "$path" ] && [ ! -L "$path" ]; then rmdir "$path" 2>/dev/null || true; else rm -f -- "$path"; fi
  done)
elif [ -f "$stamp" ]; then
  # Stamped by the version before, which kept no list (it emptied the whole folder): what a publish makes goes, by
  # kind: the program, its libraries, symbols, documentation and settings, the native libraries of either layout and
  # the resource folders. Anything else stays.
  program=$(basename "$1" .csproj)
  (cd "$2" && {
    find . -maxdepth 1 -type f \( -name "$program" -o -name '*.exe' -o -name '*.dll' -o -name '*.pdb' -o -name '*.xml' \
      -o -name '*.json' -o -name '*.so' -o -name '*.so.*' -o -name '*.dylib' -o -name createdump \) -delete
    rm -rf runtimes
    for folder in */; do
      [ -d "$folder" ] && [ ! -L "${folder%/}" ] || continue
      [ -n "$(find "$folder" -maxdepth 1 -type f -name '*.resources.dll' -print -delete)" ] || continue
      rmdir "$folder" 2>/dev/null || true
    done
  })
fi
rm -f "$stamp" "$made"
before=$(listing "$@")
# Notes what this publish added, whatever it was; stamps it once it is whole. A publish that fails (set -e ends the
# script) still leaves its list, so the next one removes what it wrote.
note() { comm -13 <(echo "$before") <(listing "$@") >"$made"; }
trap 'note "" "$2"' EXIT
finish() {
  trap - EXIT
  note "$@"
  echo "$1" >"$stamp"
}
if [ "${VANTOREL_PUBLISH_BUILT:-}" = 1 ]; then
  dotnet publish "$1" -c Release --no-build -o "$2" -nologo -v quiet -clp:ErrorsOnly
  finish "$wanted build" "$2"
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
  finish "$wanted" "$2"
  exit 0
fi
# Without the ready-to-run compiler the game still runs, only starting a little slower.
dotnet publish "$1" -c Release -o "$2" -nologo -v quiet -clp:ErrorsOnly
finish "$wanted" "$2"
