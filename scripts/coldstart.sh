#!/usr/bin/env bash
# Cold start, measured: the first frame in the window, counted from the process start, for the packaged game
# (self-contained, ahead-of-time compiled code), the game run from its built dll, and the window library's
# bare hello (packaged and from its dll), side by side on a private Xvfb. Prints the median and range of N runs
# (default 7) and the game's own split of the time. Nothing here is asserted: it is a measurement.
#   coldstart.sh [N]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
tmp=$(mktemp -d)
display=":$(( 500 + RANDOM % 400 ))"
Xvfb "$display" -screen 0 1280x1024x24 -noreset -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$tmp"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY="$display"

echo "building ..." >&2
bash scripts/package.sh --out "$tmp/dist" linux-x64 >/dev/null
tar -C "$tmp" -xzf "$tmp"/dist/tollwick-*-linux-x64.tar.gz
packaged=$(echo "$tmp"/tollwick-*-linux-x64/tollwick)
dotnet build src/Tollwick -c Release -nologo -v q >/dev/null
dotnet publish tools/Tollwick.RawHello -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$tmp/hello" -nologo -v q >/dev/null
dotnet build tools/Tollwick.RawHello -c Release -nologo -v q >/dev/null

# One run: the first-frame figure the program printed, then the whole run's wall time.
measure() {
  local name=$1; shift
  local figures=() walls=()
  for i in $(seq "$runs"); do
    local t0 t1 line
    t0=$(date +%s%N)
    line=$("$@" 2>&1 | grep -m1 -o "First frame shown [0-9.]* s" || true)
    t1=$(date +%s%N)
    [ -n "$line" ] || { echo "$name: no first-frame line" >&2; return 1; }
    figures+=("$(echo "$line" | grep -o "[0-9.]*")")
    walls+=("$(( (t1 - t0) / 1000000 ))")
  done
  local f w
  f=$(printf '%s\n' "${figures[@]}" | sort -n)
  w=$(printf '%s\n' "${walls[@]}" | sort -n)
  printf '%-28s first frame %s s (%s-%s)   whole run %s ms (%s-%s)\n' "$name" \
    "$(echo "$f" | sed -n "$(( (runs + 1) / 2 ))p")" "$(echo "$f" | head -1)" "$(echo "$f" | tail -1)" \
    "$(echo "$w" | sed -n "$(( (runs + 1) / 2 ))p")" "$(echo "$w" | head -1)" "$(echo "$w" | tail -1)"
}
game_args=(--frames 1 --lang en --data-dir "$tmp/data")
measure "packaged game" env -u DOTNET_ROOT "$packaged" "${game_args[@]}"
measure "game from its dll" dotnet src/Tollwick/bin/Release/net10.0/Tollwick.dll "${game_args[@]}"
measure "packaged raw hello" "$tmp/hello/Tollwick.RawHello"
measure "raw hello from its dll" dotnet tools/Tollwick.RawHello/bin/Release/net10.0/Tollwick.RawHello.dll
echo "split of the packaged game's last run:"
"$packaged" "${game_args[@]}" 2>&1 | grep -o "First frame shown.*" | sed 's/^/  /'
