#!/usr/bin/env bash
# Plays tools/play/from-launch.input headless N times (default 12), each on an empty save folder, and
# says how many runs met every step: among them the main menu with the starting 500 cash (step
# 04-menu). A failed run prints the steps it missed. Exit 0 only when every run passed.
#
#   tools/play/repeat-from-launch.sh [N]
set -uo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-12}
dotnet build src/OfficeHire -v quiet -nologo >/dev/null || { echo "the game did not build" >&2; exit 1; }
passed=0
for i in $(seq 1 "$runs"); do
  prefs=$(mktemp -d)
  dotnet run --no-build --project src/OfficeHire -- --headless --prefs "$prefs" --seed 7 \
    --input tools/play/from-launch.input >"$prefs/run.log" 2>&1
  status=$?
  if [ "$status" -eq 0 ]; then
    passed=$((passed + 1))
    echo "run $i: every step met, the menu reached with 500 cash"
  else
    echo "run $i: exit $status"
    grep -E 'FAILED|never reached' "$prefs/run.log" | head -n 5
  fi
  rm -rf "$prefs"
done
echo "from launch, headless: $passed of $runs runs passed"
[ "$passed" -eq "$runs" ]
