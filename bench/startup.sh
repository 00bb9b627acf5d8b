#!/usr/bin/env bash
# Start to first presented frame, against a bare MonoGame window, several runs each, medians: the main menu, the scene
# the game opens in (with each step of its start-up), and chapter one started with --scene level1, with its art cached
# from an earlier run and with an empty cache. Also the same bare window drawing one white quad through a sprite batch:
# the least a first frame that shows anything drawn costs on this machine. Ratios last.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
vantorel_setup
export ALSOFT_DRIVERS=null
runs=${RUNS:-9}
cold_runs=3
warm_tries=5
warm_after=15
if [ "${VANTOREL_BENCH_SMOKE:-}" = 1 ]; then
  # Every step once and short: only whether it all still runs and prints.
  runs=${RUNS:-1}
  cold_runs=1
  warm_tries=1
  warm_after=1
fi
work=$(mktemp -d)
source scripts/display.sh
trap 'vantorel_display_stop; rm -rf "$work"' EXIT
vantorel_display_start
# Never the user's own cache: the art made here stays in the temporary folder.
export XDG_CACHE_HOME="$work/cache"
# Both built the same way the game is run: ready-to-run Release.
scripts/publish.sh src/App/Vantorel.csproj bench/out/game >/dev/null
scripts/publish.sh bench/EmptyWindow/EmptyWindow.csproj bench/out/empty >/dev/null
app=(dotnet bench/out/game/Vantorel.dll --exit-after-first-frame --data "$work/data")
chapter=("${app[@]}" --scene level1)
base=(dotnet bench/out/empty/EmptyWindow.dll)
sprite=("${base[@]}" --sprite)

median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
# A program's "name ms: value" lines, appended to a file per name; with them the whole process's CPU seconds and peak
# resident memory (KB), as the kernel counted them.
collect() {
  local tag=$1; shift
  /usr/bin/time -f '%U %S %M' -o "$work/usage" "$@" 2>/dev/null | awk -v dir="$work" -v tag="$tag" -F': ' '/ ms: / { n = $1; gsub(/ /, "_", n); print $2 >> (dir "/" tag "." n) }'
  awk -v dir="$work" -v tag="$tag" 'END { print $1 + $2 >> (dir "/" tag ".cpu"); print $3 >> (dir "/" tag ".peak") }' "$work/usage"
}
med() { median < "$work/$1"; }

# One warm-up each so all start from the same disk cache. The chapter first plays on for a while, again until a run
# keeps no new picture: a run that quits at its first frame ends before the art it defers is made and kept (on a busy
# machine even a longer run may), and every later start would make that art again.
collect warm "${app[@]}"
collect warm "${base[@]}"
kept() { find "$XDG_CACHE_HOME" -type f 2>/dev/null | wc -l; }
before=-1
for _ in $(seq "$warm_tries"); do
  [ "$(kept)" -eq "$before" ] && break
  before=$(kept)
  dotnet bench/out/game/Vantorel.dll --scene level1 --screenshot "$work/warm.png" --after "$warm_after" --data "$work/data" >/dev/null 2>&1
done
collect warm "${chapter[@]}"
for _ in $(seq "$runs"); do
  collect game "${app[@]}"
  collect empty "${base[@]}"
  collect sprite "${sprite[@]}"
  collect chapter "${chapter[@]}"
done
# A first start: nothing cached, every picture the opening shows is made before it shows.
for _ in $(seq "$cold_runs"); do
  rm -rf "$XDG_CACHE_HOME"
  collect cold "${chapter[@]}"
done

# Each step's end, from process start, in the order they come: the game's, then the empty window's.
phases() {
  for f in "$work"/"$1".phase_*; do
    name=$(basename "$f" | sed "s/^$1\\.phase_//; s/_ms\$//; s/_/ /g")
    echo "$(median < "$f") $name"
  done | sort -n | awk -v tag="$2" '{ ms = $1; $1 = ""; printf "%sphase%s ms: %s\n", tag, $0, ms }'
}
phases game ""
phases empty "empty window "
echo "font load ms (worker thread): $(med game.font_load_ms)"
game_ms=$(med game.first_frame_ms)
base_ms=$(med empty.first_frame_ms)
chapter_ms=$(med chapter.first_frame_ms)
echo "menu start ms: $game_ms"
echo "empty window start ms: $base_ms"
sprite_ms=$(med sprite.first_frame_ms)
echo "one-sprite window start ms: $sprite_ms"
echo "chapter start ms: $chapter_ms"
echo "chapter cold start ms: $(med cold.first_frame_ms)"
awk -v a="$sprite_ms" -v b="$base_ms" 'BEGIN { printf "one-sprite window ratio: %.2f\n", a / b }'
awk -v a="$game_ms" -v b="$base_ms" 'BEGIN { printf "startup ratio: %.2f\n", a / b }'
awk -v a="$chapter_ms" -v b="$base_ms" 'BEGIN { printf "chapter start ratio: %.2f\n", a / b }'
game_cpu=$(med game.cpu)
base_cpu=$(med empty.cpu)
game_peak=$(med game.peak)
base_peak=$(med empty.peak)
echo "menu start cpu s: $game_cpu"
echo "empty window start cpu s: $base_cpu"
awk -v a="$game_peak" 'BEGIN { printf "menu start peak memory mb: %.1f\n", a / 1024 }'
awk -v a="$base_peak" 'BEGIN { printf "empty window start peak memory mb: %.1f\n", a / 1024 }'
awk -v a="$game_cpu" -v b="$base_cpu" 'BEGIN { printf "startup cpu ratio: %.2f\n", a / b }'
awk -v a="$game_peak" -v b="$base_peak" 'BEGIN { printf "startup peak memory ratio: %.2f\n", a / b }'
