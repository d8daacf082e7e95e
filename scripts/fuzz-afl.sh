#!/usr/bin/env bash
# Coverage-guided fuzzing of one reader with AFL++ and SharpFuzz:
#   bash scripts/fuzz-afl.sh TARGET [SECONDS]      (targets: dotnet run --project tools/Ko.Fuzz -- list)
# Publishes tools/Ko.Fuzz, instruments our own assemblies with the sharpfuzz tool (dotnet-tools.json),
# starts from the committed corpus and runs afl-fuzz for SECONDS (default 300). Findings stay in
# out/afl/TARGET/default/{crashes,hangs}; replay one with
#   dotnet run --project tools/Ko.Fuzz -- replay TARGET FILE
# Needs afl-fuzz (Debian/Ubuntu: apt-get install afl++).
set -euo pipefail
cd "$(dirname "$0")/.."

target=${1:?usage: scripts/fuzz-afl.sh TARGET [SECONDS]}
seconds=${2:-300}
command -v afl-fuzz >/dev/null || { echo "afl-fuzz not found (apt-get install afl++)" >&2; exit 2; }

build=out/afl/build
rm -rf "$build"
dotnet tool restore >/dev/null
dotnet publish tools/Ko.Fuzz -c Release -o "$build" --nologo -v quiet >/dev/null
# Only our code is instrumented: coverage of the runtime's own libraries would swamp the map.
for assembly in Ko.Engine Ko.Game Ko.Content Ko.Desktop; do
  dotnet tool run sharpfuzz "$build/$assembly.dll" >/dev/null
done

inputs=out/afl/$target/in
rm -rf "$inputs" "out/afl/$target/default"
mkdir -p "$inputs"
find "tools/Ko.Fuzz/corpus/$target" -type f ! -name '*.txt' -exec cp {} "$inputs/" \;

export AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1 AFL_SKIP_BIN_CHECK=1
afl-fuzz -i "$inputs" -o "out/afl/$target" -V "$seconds" -t 10000 -m none -- dotnet "$build/Ko.Fuzz.dll" afl "$target" >"out/afl/$target.log" 2>&1 || true

stats=out/afl/$target/default/fuzzer_stats
if [ ! -f "$stats" ]; then
  echo "afl-fuzz did not start; see out/afl/$target.log" >&2
  tail -20 "out/afl/$target.log" >&2
  exit 2
fi
execs=$(sed -nE 's/^execs_done *: *([0-9]+).*/\1/p' "$stats")
crashes=$(find "out/afl/$target/default/crashes" -type f ! -name README.txt | wc -l)
hangs=$(find "out/afl/$target/default/hangs" -type f | wc -l)
paths=$(sed -nE 's/^corpus_count *: *([0-9]+).*/\1/p' "$stats")
echo "$target: $execs inputs, $paths paths, $crashes crashes, $hangs hangs in ${seconds}s"
[ "$crashes" -eq 0 ] && [ "$hangs" -eq 0 ]
