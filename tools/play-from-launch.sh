#!/usr/bin/env bash
# Plays the game from launch on a fresh store in a window under Xvfb, replaying
# tools/play-from-launch.input, and saves a picture of each screen into OUTDIR (default out/play).
# Needs ImageMagick's `import` besides the packages in tools/ci-packages.txt.
# Usage: tools/play-from-launch.sh [OUTDIR]
set -u
here="$(cd "$(dirname "$0")" && pwd)"
out="${1:-out/play}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
prefs="$(mktemp -d)"
dotnet build "$here/../src/OfficeHire" -v quiet -nologo >/dev/null || exit 1

exec "$here/xvfb-run.sh" bash -c '
  set -u
  here="$1"; out="$2"; prefs="$3"
  dotnet run --no-build --project "$here/../src/OfficeHire" -- --prefs "$prefs" --input "$here/play-from-launch.input" >"$out/run.log" 2>&1 &
  game=$!
  win=""
  for _ in $(seq 1 100); do
    win="$(xdotool search --name "^OfficeHire$" 2>/dev/null | head -1)"
    [ -n "$win" ] && break
    sleep 0.1
  done
  if [ -z "$win" ]; then echo "no window" >&2; kill "$game"; exit 1; fi
  start=$(date +%s.%N)
  shot() { # shot SECONDS NAME: waits until that many seconds after the window appeared
    local wait; wait=$(echo "$1 - ($(date +%s.%N) - $start)" | bc)
    if [ "$(echo "$wait > 0" | bc)" = 1 ]; then sleep "$wait"; fi
    import -window "$win" "$out/$2.png" && echo "$out/$2.png"
  }
  shot 1.2 1-consent
  shot 11.8 2-splash-banner
  shot 13.8 3-loading
  shot 15.5 4-menu
  shot 17.5 5-menu-settings-high
  shot 21 6-office
  shot 22.5 7-office-settings
  shot 24.5 8-office
  for child in $(pgrep -P "$game"); do kill "$child"; done
  kill "$game" 2>/dev/null
  wait "$game" 2>/dev/null
  exit 0
' play "$here" "$out" "$prefs"
