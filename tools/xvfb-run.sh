#!/usr/bin/env bash
# Runs a command inside a fresh Xvfb server (1280x720x24) on a free display number.
# Usage: tools/xvfb-run.sh CMD [ARGS...]
# Installs nothing: see tools/ci-packages.txt for what the machine needs.
# Exits with the command's exit code; Xvfb is stopped by its pid whatever happens.
set -u

if [ "$#" -eq 0 ]; then
  echo "usage: $0 CMD [ARGS...]" >&2
  exit 2
fi
if ! command -v Xvfb >/dev/null 2>&1; then
  echo "xvfb-run.sh: Xvfb not found (install the packages in tools/ci-packages.txt)" >&2
  exit 127
fi

xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ] && kill -0 "$xvfb_pid" 2>/dev/null; then
    kill "$xvfb_pid" 2>/dev/null
    wait "$xvfb_pid" 2>/dev/null
  fi
}
trap cleanup EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

started=""
for n in 90 91 92 93 94 95 96 97 98 99; do
  if [ -e "/tmp/.X${n}-lock" ] || [ -e "/tmp/.X11-unix/X${n}" ]; then
    continue
  fi
  Xvfb ":${n}" -screen 0 1280x720x24 -nolisten tcp >"/tmp/xvfb-run-${n}.log" 2>&1 &
  xvfb_pid=$!
  # Wait (bounded) for the server's socket; give up on this number if it died (a race for it).
  # The socket may be another run's that took the same number at the same moment: the number is
  # ours only when the display's lock file names our server.
  for _ in $(seq 1 100); do
    if [ -e "/tmp/.X11-unix/X${n}" ] && [ "$(tr -d ' \n' <"/tmp/.X${n}-lock" 2>/dev/null)" = "$xvfb_pid" ]; then
      started="$n"; break
    fi
    if ! kill -0 "$xvfb_pid" 2>/dev/null; then break; fi
    sleep 0.05
  done
  if [ -n "$started" ]; then break; fi
  cleanup
  xvfb_pid=""
done

if [ -z "$started" ]; then
  echo "xvfb-run.sh: could not start Xvfb on any display :90..:99" >&2
  exit 1
fi

export DISPLAY=":${started}"
"$@"
status=$?
exit "$status"
