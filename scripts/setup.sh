#!/usr/bin/env bash
# Shared by run.sh and test.sh: make sure this machine can build and draw the game.
# Installs missing system packages when run as root; otherwise says what to install.

vantorel_need_packages=()

vantorel_has_cjk_font() {
  if [ -n "${VANTOREL_FONT:-}" ] && [ -f "${VANTOREL_FONT%#*}" ]; then return 0; fi
  local f
  for f in /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc \
           /usr/share/fonts/opentype/noto/NotoSansCJKtc-Regular.otf \
           /usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc \
           /usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc \
           /usr/share/fonts/opentype/noto/NotoSerifCJK-Regular.ttc \
           /usr/share/fonts/truetype/arphic/uming.ttc \
           /usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf \
           "/System/Library/Fonts/PingFang.ttc"; do
    [ -f "$f" ] && return 0
  done
  return 1
}

vantorel_setup() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed (dotnet was not found on PATH)." >&2
    echo "Install it from your distribution or Microsoft's packages, then run this again." >&2
    return 1
  fi
  if [ "$(uname -s)" = "Linux" ]; then
    vantorel_has_cjk_font || vantorel_need_packages+=(fonts-noto-cjk)
    if command -v ldconfig >/dev/null 2>&1; then
      ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || vantorel_need_packages+=(libgl1 libegl1)
    fi
  fi
  if [ ${#vantorel_need_packages[@]} -gt 0 ]; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
      echo "Installing ${vantorel_need_packages[*]} ..."
      apt-get update -qq >/dev/null
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${vantorel_need_packages[@]}" >/dev/null
    else
      echo "Missing system packages: ${vantorel_need_packages[*]}" >&2
      echo "Install them with: sudo apt-get install ${vantorel_need_packages[*]}" >&2
      return 1
    fi
  fi
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
}

# The real-window tests move a real pointer in a virtual X server. They are skipped (saying why) when these tools
# are missing, so a machine where they cannot be installed still runs everything else.
vantorel_setup_window_tools() {
  [ "$(uname -s)" = "Linux" ] || return 0
  local need=()
  command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
  command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
  command -v xwd >/dev/null 2>&1 || need+=(x11-apps)
  [ ${#need[@]} -gt 0 ] || return 0
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing ${need[*]} ..."
    if apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null 2>&1; then
      return 0
    fi
  fi
  echo "Not installed: ${need[*]}; the real-window pointer tests will be skipped." >&2
  echo "Install them with: sudo apt-get install ${need[*]}" >&2
}
