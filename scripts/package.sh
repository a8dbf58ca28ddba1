#!/usr/bin/env bash
# Builds the downloadable game: self-contained (no .NET needed on the player's machine), one archive per platform,
# named with the version from Directory.Build.props.
#   package.sh [--out DIR] [RID ...]     RIDs: linux-x64 (default, with win-x64 and osx-arm64 when none is named)
# linux-x64: tollwick-<version>-linux-x64.tar.gz (launcher, install.sh for a per-user install, menu entry, icons)
# win-x64, osx-arm64: tollwick-<version>-<rid>.zip (the program with the window library's native library for it)
# Each archive's contents are checked after it is made; a missing part fails the script.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out="$root/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown argument '$1' (RIDs: linux-x64 win-x64 osx-arm64; --out DIR)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
bash scripts/deps.sh package
sizes=(16 24 32 48 64 128 256 512)
fonts=(/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf /usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf)
# The fonts' licences travel with them; kept here because minimal systems leave /usr/share/doc out.
font_notices=(packaging/fonts/DejaVuSans.copyright packaging/fonts/DroidSansFallbackFull.copyright)
for f in "${fonts[@]}" "${font_notices[@]}"; do
  [ -f "$f" ] || { echo "package.sh: $f is missing (bash scripts/deps.sh run installs the fonts)" >&2; exit 1; }
done
for s in "${sizes[@]}"; do
  [ -f "assets/Icons/tollwick-$s.png" ] || { echo "package.sh: assets/Icons/tollwick-$s.png is missing (dotnet run --project tools/Tollwick.IconGen)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The program, its assets and its fonts (the packaged game does not rely on the system's) in one folder.
publish() {
  local rid=$1 dest=$2
  # Compiled images kept from a publish with other ahead-of-time settings would be taken as up to date and
  # shipped (a composite build's leave a program that aborts at start): compile afresh.
  rm -rf "src/Tollwick/obj/Release/net10.0/$rid/R2R"
  # Linux: one composite image of the game and the runtime's libraries, so the code the game uses from the
  # libraries' generic types (lists and dictionaries of its own types, the JSON converters) is compiled ahead of
  # time as well instead of by the JIT at start-up: about 40 ms off the first frame, for 13 MB more on disk and a
  # publish twice as long. The other systems keep separate images, the form that is run and checked there.
  local composite=false
  [ "$rid" = linux-x64 ] && composite=true
  dotnet publish src/Tollwick -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=$composite -p:DebugType=none \
    -o "$dest" -nologo -v q >"$work/publish-$rid.log" 2>&1 || { cat "$work/publish-$rid.log" >&2; echo "package.sh: publish for $rid failed" >&2; exit 1; }
  cp -R assets "$dest/assets"
  mkdir -p "$dest/fonts"
  cp "${fonts[@]}" "$dest/fonts/"
  cp "${font_notices[@]}" "$dest/fonts/"
  cp CHANGELOG.md "$dest/"
}

# Fails unless every named member is in the archive's listing.
expect() {
  local archive=$1 listing=$2; shift 2
  for member in "$@"; do
    grep -qxF "$member" "$listing" || { echo "package.sh: $archive lacks $member" >&2; exit 1; }
  done
}

for rid in "${rids[@]}"; do
  name="tollwick-$version-$rid"
  stage="$work/$name"
  mkdir -p "$stage"
  case "$rid" in
    linux-x64)
      publish "$rid" "$stage/lib"
      cp packaging/linux/tollwick packaging/linux/install.sh "$stage/"
      mkdir -p "$stage/share/applications"
      cp packaging/linux/tollwick.desktop "$stage/share/applications/"
      for s in "${sizes[@]}"; do
        mkdir -p "$stage/share/icons/hicolor/${s}x${s}/apps"
        cp "assets/Icons/tollwick-$s.png" "$stage/share/icons/hicolor/${s}x${s}/apps/tollwick.png"
      done
      archive="$out/$name.tar.gz"
      tar -C "$work" -czf "$archive" "$name"
      tar -tzf "$archive" | sed 's:/$::' >"$work/list"
      expect "$archive" "$work/list" "$name/tollwick" "$name/install.sh" "$name/lib/Tollwick" "$name/lib/libraylib.so" \
        "$name/lib/libcoreclr.so" "$name/lib/assets/assets.json" "$name/lib/assets/Music/start.wav" "$name/lib/fonts/DejaVuSans.ttf" \
        "$name/share/applications/tollwick.desktop" "$name/share/icons/hicolor/256x256/apps/tollwick.png" ;;
    win-x64|osx-arm64)
      publish "$rid" "$stage"
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$work" && zip -qr "$archive" "$name")
      unzip -Z1 "$archive" | sed 's:/$::' >"$work/list"
      if [ "$rid" = win-x64 ]; then
        expect "$archive" "$work/list" "$name/Tollwick.exe" "$name/raylib.dll" "$name/coreclr.dll"
      else
        expect "$archive" "$work/list" "$name/Tollwick" "$name/libraylib.dylib" "$name/libcoreclr.dylib"
      fi
      expect "$archive" "$work/list" "$name/assets/assets.json" "$name/assets/Music/start.wav" "$name/fonts/DejaVuSans.ttf" "$name/CHANGELOG.md" ;;
  esac
  echo "$archive ($(du -h "$archive" | cut -f1))"
done
