#!/usr/bin/env bash
# Runs the command it is given on a D-Bus session bus of its own, beside a Secret Service key ring
# that starts empty and is unlocked with a throwaway password, then stops both and removes the key
# ring's files. Inside, EVERMARCH_TEST_KEYRING=1 lets the tests that write to a key ring run. Where
# no key ring can start, the command runs as it is, and EVERMARCH_TEST_KEYRING_FAILED says why.
# Exits with the command's exit code.
set -uo pipefail

if [ "${1:-}" = "--inside" ]; then
  shift
  home=$1
  shift
  # The daemon keeps its key rings and its control socket under the folder made for this run.
  mkdir -m 700 "$home/data" "$home/run"
  printf '%s' "throwaway-$RANDOM$RANDOM$RANDOM" |
    XDG_DATA_HOME="$home/data" XDG_RUNTIME_DIR="$home/run" \
      gnome-keyring-daemon --foreground --unlock --components=secrets >"$home/daemon.log" 2>&1 &
  daemon=$!
  owned() {
    dbus-send --session --print-reply --dest=org.freedesktop.DBus /org/freedesktop/DBus \
      org.freedesktop.DBus.NameHasOwner string:org.freedesktop.secrets 2>/dev/null | grep -q "boolean true"
  }
  for _ in $(seq 50); do
    owned && break
    kill -0 "$daemon" 2>/dev/null || break
    sleep 0.1
  done
  if owned; then
    export EVERMARCH_TEST_KEYRING=1
  else
    export EVERMARCH_TEST_KEYRING_FAILED="gnome-keyring-daemon did not answer on the session bus: $(tr '\n' ' ' <"$home/daemon.log")"
    echo "$EVERMARCH_TEST_KEYRING_FAILED" >&2
  fi
  "$@"
  status=$?
  kill "$daemon" 2>/dev/null
  wait "$daemon" 2>/dev/null
  exit "$status"
fi

missing=()
command -v dbus-run-session >/dev/null || missing+=(dbus-run-session)
command -v dbus-send >/dev/null || missing+=(dbus-send)
command -v gnome-keyring-daemon >/dev/null || missing+=(gnome-keyring-daemon)
# ldconfig lives in /sbin, which a user's PATH may lack; grep reads to the end, so no pipe breaks.
ldconfig=$(command -v ldconfig || echo /sbin/ldconfig)
{ [ -x "$ldconfig" ] && "$ldconfig" -p | grep 'libsecret-1\.so\.0' >/dev/null; } || missing+=(libsecret-1.so.0)
if [ ${#missing[@]} -gt 0 ]; then
  export EVERMARCH_TEST_KEYRING_FAILED="missing ${missing[*]} (apt-get install dbus gnome-keyring libsecret-1-0)"
  echo "No throwaway key ring: $EVERMARCH_TEST_KEYRING_FAILED; the Secret Service tests are skipped." >&2
  "$@"
  exit $?
fi

home=$(mktemp -d)
trap 'rm -rf "$home"' EXIT
dbus-run-session -- "$0" --inside "$home" "$@"
