#!/usr/bin/env bash
# Builds everything and runs the whole test suite; window tests run the game under a virtual X server.
# Ends with the line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"

if ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing xvfb for the window tests" >&2
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth) >/dev/null 2>&1 \
      || echo "could not install xvfb: window tests will fail" >&2
  else
    echo "xvfb-run is missing (install the xvfb package): window tests will fail" >&2
  fi
fi

# The shaping tests read Noto Naskh Arabic and Noto Nastaliq Urdu (and DejaVu) from the system fonts.
if ! command -v fc-list >/dev/null 2>&1 || [ -z "$(fc-list "Noto Naskh Arabic" file 2>/dev/null)" ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing fonts-noto-core for the text shaping tests" >&2
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq fontconfig fonts-noto-core fonts-dejavu-core) >/dev/null 2>&1 \
      || echo "could not install fonts-noto-core: text shaping tests will fail" >&2
  else
    echo "Noto Naskh Arabic is missing (install fonts-noto-core): text shaping tests will fail" >&2
  fi
fi

log=$(mktemp)
dotnet test Vantu.sln -c Release 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}

passed=0; failed=0
while read -r line; do
  f=$(sed -n 's/.*Failed: *\([0-9]*\).*/\1/p' <<<"$line")
  p=$(sed -n 's/.*Passed: *\([0-9]*\).*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done < <(grep -E '^(Passed|Failed)! +- Failed: ' "$log")
rm -f "$log"

if [ "$rc" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
exit "$rc"
