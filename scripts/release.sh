#!/usr/bin/env bash
# Builds the game for players who have no .NET SDK: one self-contained folder per platform (the .NET runtime,
# the native libraries, the packed content and a short "how to play"), and an archive of each.
#
#   bash scripts/release.sh [--out DIR] [RID ...]
#
# RIDs default to linux-x64 win-x64 osx-arm64. Each is compiled ahead of time (ReadyToRun) where the
# runtime pack allows it, else published as plain IL. Output: DIR/ko-RID/ and DIR/ko-RID.tar.gz (.zip for Windows).
set -euo pipefail
cd "$(dirname "$0")/.."

out="dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    -h|--help) sed -n '2,8p' "$0"; exit 0 ;;
    -*) echo "release.sh: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
for rid in "${rids[@]}"; do
  folder="$out/ko-$rid"
  rm -rf "$folder"
  echo "== $rid"
  publish=(dotnet publish src/Ko.Desktop -c Release -r "$rid" --self-contained true -p:DebugType=none -o "$folder" --nologo -v quiet)
  if ! "${publish[@]}" -p:PublishReadyToRun=true; then
    echo "release.sh: ReadyToRun is not available for $rid here; publishing without it" >&2
    rm -rf "$folder"
    "${publish[@]}"
  fi
  case "$rid" in
    win-*) program="Ko.Desktop.exe" ;;
    *) program="./Ko.Desktop" ;;
  esac
  sed "s|{PROGRAM}|$program|g" scripts/release/HOW-TO-PLAY.txt > "$folder/HOW-TO-PLAY.txt"
  rm -f "$out/ko-$rid.tar.gz" "$out/ko-$rid.zip"
  case "$rid" in
    win-*) (cd "$out" && python3 -c "import shutil,sys; shutil.make_archive(sys.argv[1], 'zip', '.', sys.argv[1])" "ko-$rid") ;;
    *) tar -C "$out" -czf "$out/ko-$rid.tar.gz" "ko-$rid" ;;
  esac
  echo "   $folder"
done
