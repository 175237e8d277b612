#!/usr/bin/env bash
# Installs what the tests need, checks formatting, builds with warnings as errors, runs every test,
# and ends with one line: "N passed, N failed". The exit code is non-zero when anything failed.
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DEBIAN_FRONTEND=noninteractive

# The virtual display and its tools for the window test, the Chinese font, and what SDL and Skia open;
# a session bus, a Secret Service key ring and libsecret for the remembered password's tests.
packages=(xvfb xdotool imagemagick fonts-wqy-microhei libfontconfig1 libfreetype6 libx11-6 libx11-xcb1 libxext6
  libxcursor1 libxi6 libxrandr2 libxss1 libxfixes3 libxkbcommon0 dbus-bin dbus-daemon gnome-keyring libsecret-1-0)

install_packages() {
  if ! command -v apt-get >/dev/null || ! command -v dpkg-query >/dev/null; then
    echo "Not Debian or Ubuntu: install Xvfb, xdotool, ImageMagick and a Chinese font for the window test." >&2
    return 0
  fi
  local missing=() name
  for name in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$name" 2>/dev/null | grep -q "install ok installed" || missing+=("$name")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null; then
      echo "Missing packages: ${missing[*]} (the window test is skipped without Xvfb)." >&2
      return 0
    fi
    sudo=(sudo -n)
  fi
  echo "Installing ${missing[*]}" >&2
  "${sudo[@]}" apt-get update -qq && "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null \
    || echo "Could not install ${missing[*]}; tests that need them are skipped." >&2
}

install_packages

failed_steps=0
if ! dotnet format Evermarch.slnx --verify-no-changes; then
  echo "Formatting differs: run 'dotnet format Evermarch.slnx'." >&2
  failed_steps=1
fi

if ! dotnet build Evermarch.slnx -warnaserror -nologo -v quiet -clp:ErrorsOnly; then
  echo "The build failed." >&2
  echo "0 passed, 0 failed"
  exit 1
fi

results=TestResults/run
rm -rf "$results"
# Every test runs beside a throwaway key ring on a session bus of its own, never the user's.
tests/with-keyring.sh dotnet test Evermarch.slnx --no-build --logger trx --results-directory "$results" -nologo -v quiet
test_status=$?

# Each test project leaves one trx file whose Counters element holds its totals.
passed=0
failed=0
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done

echo "$passed passed, $failed failed"
if [ "$test_status" -ne 0 ] || [ "$failed" -ne 0 ] || [ "$failed_steps" -ne 0 ]; then
  exit 1
fi
