#!/usr/bin/env bash
# Builds the solution and runs every test suite. The windowed tests start their own private Xvfb.
# The last line is always "N passed, N failed, N skipped"; each skipped test and its reason is
# printed above it.
set -u
cd "$(dirname "$0")"

# The build, the test run and the games it starts keep their temporary files in a folder of their
# own that goes at the end, so the run leaves the system's temporary directory as it found it. No
# build server is left behind either: one would outlive that folder.
scratch=$(mktemp -d "${TMPDIR:-/tmp}/gravemoor-test-run.XXXXXX")
trap 'rm -rf "$scratch"' EXIT
export TMPDIR="$scratch"

rm -rf TestResults
dotnet build Gravemoor.slnx -c Debug -nologo -v q --disable-build-servers || { echo "0 passed, 1 failed, 0 skipped"; exit 1; }
dotnet test Gravemoor.slnx --no-build --disable-build-servers -nologo --logger "trx" --results-directory TestResults "$@"
status=$?
leftovers=$(ls "$scratch/gravemoor-tests" 2>/dev/null | head -5 | tr '\n' ' ')

passed=0; failed=0; skipped=0
reasons=()
for f in TestResults/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(echo "$line" | grep -o ' passed="[0-9]*"' | grep -o '[0-9]*')
  fl=$(echo "$line" | grep -o ' failed="[0-9]*"' | grep -o '[0-9]*')
  s=$(echo "$line" | grep -o ' notExecuted="[0-9]*"' | grep -o '[0-9]*')
  # A skipped xunit test is left out of "executed" without always being counted as "notExecuted".
  t=$(echo "$line" | grep -o ' total="[0-9]*"' | grep -o '[0-9]*')
  e=$(echo "$line" | grep -o ' executed="[0-9]*"' | grep -o '[0-9]*')
  unrun=$(( ${t:-0} - ${e:-0} ))
  [ "$unrun" -gt "${s:-0}" ] && s=$unrun
  passed=$((passed + ${p:-0})); failed=$((failed + ${fl:-0})); skipped=$((skipped + ${s:-0}))
  # A skipped result is <UnitTestResult testName="..." outcome="NotExecuted"> with its reason in <Message>.
  while IFS= read -r reason; do reasons+=("$reason"); done < <(awk '
    function unescape(t) { gsub(/&lt;/, "<", t); gsub(/&gt;/, ">", t); gsub(/&quot;/, "\"", t); gsub(/&apos;/, "\047", t); gsub(/&amp;/, "\\&", t); return t }
    /<UnitTestResult / { name = ""; if ($0 ~ /outcome="NotExecuted"/ && match($0, /testName="[^"]*"/)) name = unescape(substr($0, RSTART + 10, RLENGTH - 11)) }
    name != "" && /<Message>/ { m = $0; sub(/.*<Message>/, "", m); sub(/<\/Message>.*/, "", m); print name ": " unescape(m); name = "" }
    /<\/UnitTestResult>/ { name = "" }' "$f")
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
[ -n "$leftovers" ] && echo "warning: tests left temporary folders behind: $leftovers"
for r in "${reasons[@]+"${reasons[@]}"}"; do echo "skipped $r"; done
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
