#!/usr/bin/env bash
# Coverage-guided fuzzing of the readers with AFL++ and SharpFuzz:
#   bash scripts/fuzz-afl.sh [SECONDS] [TARGET...]     (default 300 s each, every target;
#                                                      targets: dotnet run --project tools/Ko.Fuzz -- list)
# Publishes tools/Ko.Fuzz once, instruments our own assemblies with the sharpfuzz tool (dotnet-tools.json),
# then runs afl-fuzz on each target for SECONDS, starting from its committed corpus. Findings stay in
# out/afl/TARGET/default/{crashes,hangs}; replay one with
#   dotnet run --project tools/Ko.Fuzz -- replay TARGET FILE
# and commit it to tools/Ko.Fuzz/corpus/TARGET/crash-NAME (with a crash-NAME.txt) once the reader is mended.
# Needs afl-fuzz (Debian/Ubuntu: apt-get install afl++). Exits non-zero when any target crashed or hung.
set -uo pipefail
cd "$(dirname "$0")/.."

seconds=${1:-300}
shift || true
command -v afl-fuzz >/dev/null || { echo "afl-fuzz not found (apt-get install afl++)" >&2; exit 2; }

build=out/afl/build
rm -rf "$build"
dotnet tool restore >/dev/null || exit 2
dotnet publish tools/Ko.Fuzz -c Release -o "$build" --nologo -v quiet >/dev/null || exit 2
# Only our code is instrumented: coverage of the runtime's own libraries would swamp the map.
for assembly in Ko.Engine Ko.Game Ko.Content Ko.Desktop; do
  dotnet tool run sharpfuzz "$build/$assembly.dll" >/dev/null || exit 2
done

targets=("$@")
if [ ${#targets[@]} -eq 0 ]; then
  mapfile -t targets < <(dotnet "$build/Ko.Fuzz.dll" names)
fi

export AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1 AFL_SKIP_BIN_CHECK=1
# The targets' scratch data folders; afl-fuzz kills its runs, so they are cleared here after each target.
export KO_FUZZ_TMP=$PWD/out/afl/tmp
status=0
echo "| Format | Inputs | Paths | Crashes | Hangs | Time |"
echo "|---|---|---|---|---|---|"
for target in "${targets[@]}"; do
  inputs=out/afl/$target/in
  rm -rf "out/afl/$target"
  mkdir -p "$inputs"
  find "tools/Ko.Fuzz/corpus/$target" -type f ! -name '*.txt' -exec cp {} "$inputs/" \;
  rm -rf "$KO_FUZZ_TMP" && mkdir -p "$KO_FUZZ_TMP"
  afl-fuzz -i "$inputs" -o "out/afl/$target" -V "$seconds" -t 10000 -m none -- dotnet "$build/Ko.Fuzz.dll" afl "$target" >"out/afl/$target.log" 2>&1
  rm -rf "$KO_FUZZ_TMP"
  stats=out/afl/$target/default/fuzzer_stats
  if [ ! -f "$stats" ]; then
    echo "$target: afl-fuzz did not start; see out/afl/$target.log" >&2
    status=2
    continue
  fi
  execs=$(sed -nE 's/^execs_done *: *([0-9]+).*/\1/p' "$stats")
  paths=$(sed -nE 's/^corpus_count *: *([0-9]+).*/\1/p' "$stats")
  crashes=$(find "out/afl/$target/default/crashes" -type f ! -name README.txt | wc -l)
  hangs=$(find "out/afl/$target/default/hangs" -type f | wc -l)
  echo "| $target | $execs | $paths | $crashes | $hangs | ${seconds} s |"
  if [ "$crashes" -ne 0 ] || [ "$hangs" -ne 0 ]; then status=1; fi
done
exit $status
