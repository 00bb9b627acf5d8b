#!/usr/bin/env bash
# Sourced by the benchmarks that measure a live window: a player's game always has a display, and with none SDL draws
# offscreen, where the GL driver keeps more of its own memory than a window on a screen does.
# vantorel_display_start: when no display is named, starts a virtual X screen (Xvfb) on a free display number and
# exports DISPLAY; a display already named is used as it is. vantorel_display_stop stops what it started.

vantorel_display_pid=

vantorel_display_start() {
  if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
    return 0
  fi
  if ! command -v Xvfb >/dev/null 2>&1; then
    echo "Xvfb is not installed; measuring offscreen instead of in a window." >&2
    return 0
  fi
  local number=90
  while [ -e "/tmp/.X11-unix/X$number" ] || [ -e "/tmp/.X$number-lock" ]; do
    number=$((number + 1))
  done
  Xvfb ":$number" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  vantorel_display_pid=$!
  local waited=0
  until [ -e "/tmp/.X11-unix/X$number" ]; do
    if ! kill -0 "$vantorel_display_pid" 2>/dev/null || [ "$waited" -ge 100 ]; then
      echo "Xvfb did not start on :$number; measuring offscreen instead of in a window." >&2
      vantorel_display_pid=
      return 0
    fi
    sleep 0.1
    waited=$((waited + 1))
  done
  export DISPLAY=":$number"
}

vantorel_display_stop() {
  [ -n "$vantorel_display_pid" ] || return 0
  kill "$vantorel_display_pid" 2>/dev/null || true
  wait "$vantorel_display_pid" 2>/dev/null || true
  vantorel_display_pid=
}
