#!/usr/bin/env bash
# Runs every test. Starts a virtual X server for the windowed tests when there is no display.
set -u
cd "$(dirname "$0")"

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  n=97 # the first display number nobody holds
  while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  XVFB_PID=$!
  trap 'kill $XVFB_PID 2>/dev/null' EXIT
  export DISPLAY=":$n"
  sleep 1
fi

rm -rf TestResults
dotnet build Gravemoor.slnx -c Debug -nologo -v q || { echo "0 passed, 1 failed"; exit 1; }
dotnet test Gravemoor.slnx --no-build -nologo --logger "trx" --results-directory TestResults "$@"
status=$?

passed=0; failed=0
for f in TestResults/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(echo "$line" | grep -o ' passed="[0-9]*"' | grep -o '[0-9]*')
  fl=$(echo "$line" | grep -o ' failed="[0-9]*"' | grep -o '[0-9]*')
  passed=$((passed + ${p:-0})); failed=$((failed + ${fl:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
exit $status
