#!/usr/bin/env bash
# Publishes the game for players: one folder per platform under artifacts/publish/RID that plays without the .NET
# SDK, and the archive a player downloads beside it (artifacts/livesale-RID.zip for Windows and macOS,
# artifacts/livesale-RID.tar.gz for Linux). `dotnet publish` of the desktop project makes the folder by itself (the
# runtime, the program, raylib's library, data/, LICENSE, THIRD-PARTY-NOTICES.txt); this script adds what it cannot:
# the Linux desktop entry, the macOS app bundle (LiveSale.app: Info.plist, the program in Contents/MacOS, the data
# and the icon in Contents/Resources) and the archives.
#
#   bash tools/publish.sh                 every platform: linux-x64 win-x64 osx-x64 osx-arm64
#   bash tools/publish.sh linux-x64       only the platforms named
#   bash tools/publish.sh --check         publish linux-x64 (and win-x64 where wine is installed) and try them with
#                                         no SDK on PATH: one headless level each, and a window's menu under Xvfb
#                                         (win-x64 from a folder named with Chinese characters and a space)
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
  if $check; then
    rids=(linux-x64)
    if command -v wine >/dev/null; then rids+=(win-x64); fi
  else
    rids=(linux-x64 win-x64 osx-x64 osx-arm64)
  fi
fi
for tool in zip tar; do
  command -v "$tool" >/dev/null || { echo "publish: $tool is needed for the archives (apt-get install $tool)" >&2; exit 1; }
done

# The Linux desktop entry: started from the folder it lies in (%k is the entry's own path), with the icon of data/.
# install-desktop-entry.sh puts it in the user's menu with the folder's full paths.
linux_extras() {
  local out=$1
  cat > "$out/livesale.desktop" <<'ENTRY'
[Desktop Entry]
Type=Application
Name=LiveSale
Name[zh_CN]=直播带货王
Comment=Host a live-stream sales show
Comment[zh_CN]=主持一场直播带货
Exec=sh -c 'cd "$(dirname "$1")" && exec ./livesale' livesale %k
Icon=livesale
Terminal=false
Categories=Game;
ENTRY
  cat > "$out/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Adds LiveSale to the desktop's menu (for this user), started from this folder; run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/data/Icon/livesale.png" "$icons/livesale.png"
sed -e "s|^Exec=.*|Exec=\"$here/livesale\"|" -e "s|^Icon=.*|Icon=$icons/livesale.png|" "$here/livesale.desktop" > "$apps/livesale.desktop"
echo "LiveSale is in the menu: $apps/livesale.desktop"
INSTALL
  chmod +x "$out/install-desktop-entry.sh"
}

# The macOS app bundle: the published folder becomes LiveSale.app (the notices in its Resources and beside it).
macos_bundle() {
  local out=$1 rid=$2
  local app="$out/LiveSale.app"
  local staging="$out.staging"
  rm -rf "$staging"
  mv "$out" "$staging"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  mv "$staging/data" "$app/Contents/Resources/data"
  cp "$app/Contents/Resources/data/Icon/livesale.icns" "$app/Contents/Resources/livesale.icns"
  cp "$staging/LICENSE" "$staging/THIRD-PARTY-NOTICES.txt" "$out/"
  mv "$staging/LICENSE" "$staging/THIRD-PARTY-NOTICES.txt" "$app/Contents/Resources/"
  mv "$staging"/* "$app/Contents/MacOS/"
  rmdir "$staging"
  local version
  version=$(sed -n 's/.*<Version>\(.*\)<\/Version>.*/\1/p' Directory.Build.props)
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>LiveSale</string>
  <key>CFBundleDisplayName</key><string>直播带货王</string>
  <key>CFBundleIdentifier</key><string>org.livesale.game</string>
  <key>CFBundleExecutable</key><string>livesale</string>
  <key>CFBundleIconFile</key><string>livesale.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>${version:-1.0.0}</string>
  <key>CFBundleVersion</key><string>${version:-1.0.0}</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  echo "  $rid: LiveSale.app made"
}

# The archive of a folder, whose files unpack into one folder named livesale-RID.
archive() {
  local out=$1 rid=$2
  local name="livesale-$rid"
  local parent
  parent=$(dirname "$out")
  rm -f "artifacts/$name.zip" "artifacts/$name.tar.gz"
  rm -rf "${parent:?}/$name"
  cp -r "$out" "$parent/$name"
  case "$rid" in
    linux-*) tar -C "$parent" -czf "artifacts/$name.tar.gz" "$name"; echo "  archive: artifacts/$name.tar.gz" ;;
    *) (cd "$parent" && zip -qry "../$name.zip" "$name"); echo "  archive: artifacts/$name.zip" ;;
  esac
  rm -rf "${parent:?}/$name"
}

for rid in "${rids[@]}"; do
  out="artifacts/publish/$rid"
  rm -rf "$out"
  dotnet publish src/LiveSale.Desktop/LiveSale.Desktop.csproj -c Release -r "$rid" -o "$out" -v quiet -nologo
  case "$rid" in
    linux-*) linux_extras "$out" ;;
    osx-*) macos_bundle "$out" "$rid" ;;
  esac
  echo "published $rid: $out ($(du -sh "$out" | cut -f1))"
  archive "$out" "$rid"
done

if ! $check; then
  exit 0
fi

# The published programs on their own: no dotnet on PATH, no DOTNET_ROOT, started from their own folder.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# A "dotnet" ahead of everything on PATH that fails: whatever would call the SDK or a shared runtime fails too.
mkdir "$work/no-sdk"
printf '#!/bin/sh\necho "no .NET SDK here" >&2\nexit 127\n' > "$work/no-sdk/dotnet"
chmod +x "$work/no-sdk/dotnet"
bare_env=(env -i HOME="$HOME" PATH="$work/no-sdk:/usr/bin:/bin" DOTNET_ROOT=/nonexistent LANG=C.UTF-8)
# What a player must be able to find in every folder and archive.
notices=(LICENSE THIRD-PARTY-NOTICES.txt data/Font/LICENSE.txt)

app="$(pwd)/artifacts/publish/linux-x64"
for file in livesale libhostfxr.so libcoreclr.so libraylib.so data/Config data/Icon/livesale.png livesale.desktop "${notices[@]}"; do
  test -e "$app/$file" || { echo "publish: $app has no $file" >&2; exit 1; }
done
tar -tzf artifacts/livesale-linux-x64.tar.gz > "$work/linux-files.txt"
for file in "${notices[@]}" livesale livesale.desktop; do
  grep -qx "livesale-linux-x64/$file" "$work/linux-files.txt" \
    || { echo "publish: artifacts/livesale-linux-x64.tar.gz has no $file" >&2; exit 1; }
done

echo "check: linux-x64 headless, one level"
profile="$work/linux-profile"
(cd "$app" && "${bare_env[@]}" ./livesale --headless --autoplay right --levels 1 --no-ads --profile "$profile") | tee "$work/levels.txt"
grep -q '"level":1' "$work/levels.txt"

if command -v xvfb-run >/dev/null; then
  echo "check: linux-x64 in a window under Xvfb, 30 frames and a screenshot"
  (cd "$app" && "${bare_env[@]}" xvfb-run -a -s "-screen 0 1280x1024x24" ./livesale --frames 30 --screenshot "$profile/shot.png" --no-ads --profile "$profile")
  test -s "$profile/shot.png"
  echo "check: window ok ($(stat -c %s "$profile/shot.png") bytes of screenshot)"
else
  echo "check: xvfb-run is not installed; the window was not tried" >&2
fi
echo "check: the published linux-x64 build starts and plays without the SDK"

if [[ ! " ${rids[*]} " =~ " win-x64 " ]]; then
  echo "check: wine is not installed; win-x64 was not tried" >&2
  exit 0
fi

# Windows as a Chinese player has it: the folder under a name of Chinese characters and a space, which the C
# runtime's ANSI code page cannot spell, run by Wine in a prefix of its own.
for file in livesale.exe raylib.dll data/Config "${notices[@]}"; do
  test -e "artifacts/publish/win-x64/$file" || { echo "publish: artifacts/publish/win-x64 has no $file" >&2; exit 1; }
done
unzip -Z1 artifacts/livesale-win-x64.zip > "$work/windows-files.txt"
for file in "${notices[@]}" livesale.exe; do
  grep -qx "livesale-win-x64/$file" "$work/windows-files.txt" \
    || { echo "publish: artifacts/livesale-win-x64.zip has no $file" >&2; exit 1; }
done
windows="$work/张三 的游戏/LiveSale"
mkdir -p "$(dirname "$windows")"
cp -r artifacts/publish/win-x64 "$windows"
wine_env=("${bare_env[@]}" WINEPREFIX="$work/wine" WINEDEBUG=-all)
echo "check: win-x64 under Wine from \"$windows\", headless, one level"
(cd "$windows" && "${wine_env[@]}" wine livesale.exe --headless --autoplay right --levels 1 --no-ads --profile 'C:\profile') \
  | tee "$work/wine-levels.txt"
grep -q '"level":1' "$work/wine-levels.txt"
# Wine's server and desktop outlive the program a little, and a desktop started without a display refuses the
# next program's windows: wait for them to end.
"${wine_env[@]}" wineserver -w

if command -v xvfb-run >/dev/null; then
  echo "check: win-x64 under Wine in a window, its menu with every picture, sound and the font loaded"
  (cd "$windows" && "${wine_env[@]}" xvfb-run -a -s "-screen 0 1280x1024x24" wine livesale.exe --frames 60 \
    --screenshot 'C:\profile\menu.png' --no-ads --profile 'C:\profile') 2> "$work/wine-window.txt" || {
    cat "$work/wine-window.txt" >&2; echo "publish: the win-x64 window failed under Wine" >&2; exit 1; }
  if grep -E "cannot (read|load|use)|FILEIO|built-in font" "$work/wine-window.txt" >&2; then
    echo "publish: under Wine, files failed to load from \"$windows\"" >&2
    exit 1
  fi
  "${wine_env[@]}" wineserver -w
  test -s "$work/wine/drive_c/profile/menu.png"
  echo "check: win-x64 window ok ($(stat -c %s "$work/wine/drive_c/profile/menu.png") bytes of screenshot)"
fi
echo "check: the published win-x64 build plays under Wine from a folder named in Chinese"
