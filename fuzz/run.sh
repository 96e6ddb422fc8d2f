#!/usr/bin/env bash
# Fuzzes one reader with AFL++: fuzz/run.sh TARGET [MINUTES] [WORK_DIR]
# Builds and instruments the game's assemblies once (shared by every target), seeds the corpus from
# the target's files in content/ (or fuzz/seeds/), then runs afl-fuzz for MINUTES (default 60).
# Findings land in WORK_DIR/findings (default /tmp/vantu-fuzz/TARGET): crashes/, hangs/, queue/.
set -euo pipefail
target=${1:?usage: fuzz/run.sh TARGET [MINUTES] [WORK_DIR]}
minutes=${2:-60}
repo=$(cd "$(dirname "$0")/.." && pwd)
root=/tmp/vantu-fuzz
work=${3:-$root/$target}
build=$root/build

command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing: apt-get install afl++" >&2; exit 1; }
command -v sharpfuzz >/dev/null || { echo "sharpfuzz is missing: dotnet tool install --global SharpFuzz.CommandLine --version 2.3.0" >&2; exit 1; }

mkdir -p "$root"
(
  flock 9
  if [ ! -f "$build/.instrumented" ]; then
    dotnet build "$repo/fuzz/Vantu.Fuzz" -c Release -o "$build" >"$root/build.log" 2>&1 \
      || { echo "build failed: see $root/build.log" >&2; exit 1; }
    for dll in Vantu.Engine Vantu.Platform Vantu.Game Vantu; do sharpfuzz "$build/$dll.dll" >>"$root/build.log"; done
    touch "$build/.instrumented"
  fi
) 9>"$root/build.lock"

mkdir -p "$work/seeds"
dotnet "$build/Vantu.Fuzz.dll" --seeds "$target" "$repo" | while read -r seed; do
  cp "$seed" "$work/seeds/$(basename "$(dirname "$seed")")-$(basename "$seed")"
done

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_AUTORESUME=1
exec afl-fuzz -i "$work/seeds" -o "$work/findings" -t 10000 -m none -V $((minutes * 60)) \
  -- dotnet "$build/Vantu.Fuzz.dll" "$target"
