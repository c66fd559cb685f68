#!/usr/bin/env bash
# Publishes the game as self-contained, ReadyToRun folders that a player runs without the .NET SDK: one per
# platform under artifacts/publish/RID, each with the program (livesale, livesale.exe on Windows), the runtime,
# raylib's native library and the data folder beside it.
#
#   bash tools/publish.sh                 every platform: linux-x64 win-x64 osx-x64 osx-arm64
#   bash tools/publish.sh linux-x64       only the platforms named
#   bash tools/publish.sh --check         publish linux-x64 and try it with no SDK on PATH (headless, and in a
#                                         window under Xvfb when xvfb-run is there)
set -euo pipefail
cd "$(dirname "$0")/.."

check=false
rids=()
for argument in "$@"; do
  case "$argument" in
    --check) check=true ;;
    linux-x64 | win-x64 | osx-x64 | osx-arm64) rids+=("$argument") ;;
    *) echo "publish: unknown platform or option \"$argument\" (linux-x64, win-x64, osx-x64, osx-arm64, --check)" >&2; exit 2 ;;
  esac
done
if [ ${#rids[@]} -eq 0 ]; then
  if $check; then rids=(linux-x64); else rids=(linux-x64 win-x64 osx-x64 osx-arm64); fi
fi

for rid in "${rids[@]}"; do
  out="artifacts/publish/$rid"
  rm -rf "$out"
  dotnet publish src/LiveSale.Desktop/LiveSale.Desktop.csproj -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:SatelliteResourceLanguages=en -o "$out" -v quiet -nologo
  cp -r data "$out/data"
  # Debug symbols help nobody who plays.
  rm -f "$out"/*.pdb
  echo "published $rid: $out ($(du -sh "$out" | cut -f1))"
done

if ! $check; then
  exit 0
fi

# The published program on its own: no dotnet on PATH, no DOTNET_ROOT, started from its own folder.
app="$(pwd)/artifacts/publish/linux-x64"
profile=$(mktemp -d)
trap 'rm -rf "$profile"' EXIT
# A "dotnet" ahead of everything on PATH that fails: whatever would call the SDK or a shared runtime fails too.
mkdir "$profile/no-sdk"
printf '#!/bin/sh\necho "no .NET SDK here" >&2\nexit 127\n' > "$profile/no-sdk/dotnet"
chmod +x "$profile/no-sdk/dotnet"
bare_env=(env -i HOME="$HOME" PATH="$profile/no-sdk:/usr/bin:/bin" DOTNET_ROOT=/nonexistent LANG=C.UTF-8)
for file in livesale libhostfxr.so libcoreclr.so libraylib.so data/Config; do
  test -e "$app/$file" || { echo "publish: $app has no $file" >&2; exit 1; }
done

echo "check: headless, one level"
(cd "$app" && "${bare_env[@]}" ./livesale --headless --autoplay right --levels 1 --no-ads --profile "$profile") | tee "$profile/levels.txt"
grep -q '"level":1' "$profile/levels.txt"

if command -v xvfb-run >/dev/null; then
  echo "check: a window under Xvfb, 30 frames and a screenshot"
  (cd "$app" && "${bare_env[@]}" xvfb-run -a -s "-screen 0 1280x1024x24" ./livesale --frames 30 --screenshot "$profile/shot.png" --no-ads --profile "$profile")
  test -s "$profile/shot.png"
  echo "check: window ok ($(stat -c %s "$profile/shot.png") bytes of screenshot)"
else
  echo "check: xvfb-run is not installed; the window was not tried" >&2
fi
echo "check: the published linux-x64 build starts and plays without the SDK"
