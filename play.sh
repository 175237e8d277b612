#!/usr/bin/env bash
# Builds the game for this machine in Release and starts it: ./play.sh [--data-dir DIR] [--login-server IP] [--help]
# On Debian or Ubuntu it first installs the Chinese font and the libraries the window needs.
set -euo pipefail
cd "$(dirname "$0")"

# Libraries SDL opens at run time for an X11 window, a Chinese font, fontconfig for Skia, and libsecret,
# through which the desktop's key ring keeps the remembered password.
packages=(fonts-wqy-microhei libfontconfig1 libfreetype6 libx11-6 libx11-xcb1 libxext6 libxcursor1 libxi6
  libxrandr2 libxss1 libxfixes3 libxkbcommon0 libsecret-1-0)

missing_packages() {
  local name
  for name in "$@"; do
    dpkg-query -W -f='${Status}' "$name" 2>/dev/null | grep -q "install ok installed" || echo "$name"
  done
}

install_packages() {
  local wanted=("$@") missing
  if ! command -v apt-get >/dev/null || ! command -v dpkg-query >/dev/null; then
    echo "Not Debian or Ubuntu: make sure a Chinese font (WenQuanYi Micro Hei, Noto Sans CJK) and the X11 libraries are installed." >&2
    return 0
  fi
  # The sound library changed its name in newer releases; whichever exists is wanted.
  if apt-cache show libasound2t64 >/dev/null 2>&1; then wanted+=(libasound2t64); else wanted+=(libasound2); fi
  mapfile -t missing < <(missing_packages "${wanted[@]}")
  [ ${#missing[@]} -eq 0 ] && return 0
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null; then
      echo "Missing packages: ${missing[*]}. Install them as root: apt-get install ${missing[*]}" >&2
      return 0
    fi
    sudo=(sudo)
  fi
  echo "Installing ${missing[*]}" >&2
  export DEBIAN_FRONTEND=noninteractive
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

install_packages "${packages[@]}"

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
dotnet build src/Evermarch.Desktop/Evermarch.Desktop.csproj -c Release --use-current-runtime -o out/play -nologo -v quiet -clp:ErrorsOnly
exec out/play/evermarch "$@"
