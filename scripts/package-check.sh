#!/usr/bin/env bash
# Makes the three packages and tries the Linux one the way a player gets it: unpacked into an empty folder and
# run with no .NET on the PATH and DOTNET_ROOT unset (headless: version, a short run), then installed per user
# into a scratch home and removed again. The Windows and macOS archives are checked for their parts by
# package.sh itself. Called from test.sh.
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
fail() { echo "package check: $*" >&2; exit 1; }

bash scripts/package.sh --out "$tmp/dist" >/dev/null
for f in "tollwick-$version-linux-x64.tar.gz" "tollwick-$version-win-x64.zip" "tollwick-$version-osx-arm64.zip"; do
  [ -s "$tmp/dist/$f" ] || fail "$f was not made"
done

mkdir "$tmp/unpacked" "$tmp/home"
tar -C "$tmp/unpacked" -xzf "$tmp/dist/tollwick-$version-linux-x64.tar.gz"
game="$tmp/unpacked/tollwick-$version-linux-x64/tollwick"
# Nothing of the build machine's: no PATH to a dotnet, no DOTNET_ROOT, a home of its own.
bare() { env -i HOME="$tmp/home" PATH=/nonexistent LANG=C.UTF-8 "$@"; }
# install.sh needs the basic tools, and only those.
mkdir "$tmp/bin"
for t in sh cp mkdir rm sed dirname chmod; do ln -s "$(command -v "$t")" "$tmp/bin/$t"; done
tools() { env -i HOME="$tmp/home" PATH="$tmp/bin" LANG=C.UTF-8 "$@"; }

got=$(bare "$game" --version) || fail "--version failed"
[ "$got" = "$version" ] || fail "--version printed '$got', expected '$version'"
bare "$game" --headless --frames 60 --lang en --data-dir "$tmp/data" >"$tmp/run.log" 2>&1 || { cat "$tmp/run.log" >&2; fail "headless run failed"; }
grep -q "Headless run finished after 60 frames" "$tmp/run.log" || { cat "$tmp/run.log" >&2; fail "headless run did not finish its frames"; }
grep -q "Music/.* not exist\|cannot be played" "$tmp/run.log" && { cat "$tmp/run.log" >&2; fail "the packaged run is missing sounds or music"; }

# In a window too, when the caller has a display for it (test.sh hands its Xvfb on).
if [ -n "${TOLLWICK_TEST_DISPLAY:-}" ]; then
  bare DISPLAY="$TOLLWICK_TEST_DISPLAY" "$game" --frames 10 --lang en --data-dir "$tmp/data-window" --screenshot "$tmp/window.png" \
    >"$tmp/window.log" 2>&1 || { cat "$tmp/window.log" >&2; fail "the windowed run failed"; }
  [ "$(head -c 8 "$tmp/window.png" | od -An -tx1 | tr -d ' \n')" = 89504e470d0a1a0a ] || fail "the windowed run wrote no PNG"
  [ "$(wc -c <"$tmp/window.png")" -gt 20000 ] || fail "the windowed run's screenshot is nearly empty"
  grep -q "Window icon set (16, 32, 48, 64, 128 px)" "$tmp/window.log" || fail "the packaged window got no icon"
  grep -o "First frame shown [0-9.]* s after launch" "$tmp/window.log" >&2 || true
fi

# Per-user install under the XDG folders, then removal; saved data stays.
data="$tmp/home/.local/share"
tools XDG_DATA_HOME="$data" sh "$tmp/unpacked/tollwick-$version-linux-x64/install.sh" >/dev/null || fail "install.sh failed"
for f in "$tmp/home/.local/bin/tollwick" "$data/applications/tollwick.desktop" "$data/icons/hicolor/48x48/apps/tollwick.png" \
  "$data/icons/hicolor/512x512/apps/tollwick.png" "$tmp/home/.local/opt/tollwick/lib/Tollwick"; do
  [ -e "$f" ] || fail "install.sh did not install $f"
done
grep -qx "Exec=$tmp/home/.local/opt/tollwick/tollwick" "$data/applications/tollwick.desktop" || fail "the menu entry does not start the installed game"
grep -qx "Icon=tollwick" "$data/applications/tollwick.desktop" || fail "the menu entry names no icon"
got=$(bare "$tmp/home/.local/bin/tollwick" --version) || fail "the installed command failed"
[ "$got" = "$version" ] || fail "the installed command printed '$got'"
mkdir -p "$data/tollwick" && echo kept >"$data/tollwick/settings.json"
(cd "$tmp/home/.local" && bare ./opt/tollwick/tollwick --version >/dev/null) || fail "the installed launcher failed from a relative path"
tools XDG_DATA_HOME="$data" sh "$tmp/unpacked/tollwick-$version-linux-x64/install.sh" --uninstall >/dev/null || fail "install.sh --uninstall failed"
[ ! -e "$tmp/home/.local/bin/tollwick" ] && [ ! -e "$data/applications/tollwick.desktop" ] && [ ! -e "$tmp/home/.local/opt/tollwick" ] \
  || fail "--uninstall left the game behind"
[ "$(cat "$data/tollwick/settings.json")" = kept ] || fail "--uninstall touched the saved data"
# A package unpacked where the installed copy goes is refused, not emptied by its own installer.
mkdir -p "$tmp/home/.local/opt/tollwick" && cp -R "$tmp/unpacked/tollwick-$version-linux-x64/." "$tmp/home/.local/opt/tollwick/"
tools XDG_DATA_HOME="$data" sh "$tmp/home/.local/opt/tollwick/install.sh" >/dev/null 2>&1 && fail "install.sh ran from inside the installed copy"
[ -e "$tmp/home/.local/opt/tollwick/lib/Tollwick" ] || fail "install.sh run from the installed copy removed it"
echo "package check: linux-x64 runs without .NET installed${TOLLWICK_TEST_DISPLAY:+ (headless and in a window)}; win-x64 and osx-arm64 archives complete ($version)"
