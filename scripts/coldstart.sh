#!/usr/bin/env bash
# Cold start, measured: the first frame in the window, counted from the process start, for the packaged game
# (self-contained, ahead-of-time compiled code), the game run from its built dll, and the window library's
# bare hello (packaged and from its dll), side by side on a private Xvfb. Prints the median and range of N runs
# (default 7) and the game's own split of the time. Nothing here is asserted: it is a measurement.
#   coldstart.sh [N] [--against ARCHIVE]   ARCHIVE: an earlier Linux package, run in the same turns for comparison
# The figures are with the renderer's shader cache warm, as on every start after a machine's first; the first
# start on a software renderer spends about 0.25 s more building it (MESA_SHADER_CACHE_DISABLE=true shows that).
set -euo pipefail
caller=$PWD
cd "$(dirname "$0")/.."
runs=7
against=""
while [ $# -gt 0 ]; do
  case "$1" in
    --against) case "$2" in /*) against=$2 ;; *) against=$caller/$2 ;; esac; shift 2 ;;
    [0-9]*) runs=$1; shift ;;
    *) echo "coldstart.sh: unknown argument '$1' (coldstart.sh [N] [--against ARCHIVE])" >&2; exit 2 ;;
  esac
done
[ -z "$against" ] || [ -f "$against" ] || { echo "coldstart.sh: no package at $against" >&2; exit 2; }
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
if [ -n "$against" ]; then
  mkdir "$tmp/earlier"
  tar -C "$tmp/earlier" -xzf "$against"
  earlier=$(echo "$tmp"/earlier/tollwick-*-linux-x64/tollwick)
fi
dotnet build src/Tollwick -c Release -nologo -v q >/dev/null
dotnet publish tools/Tollwick.RawHello -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$tmp/hello" -nologo -v q >/dev/null
dotnet build tools/Tollwick.RawHello -c Release -nologo -v q >/dev/null

# The four programs take turns, run after run, so a busy machine weighs on all of them alike.
names=("packaged game" "game from its dll" "packaged raw hello" "raw hello from its dll" "earlier package")
programs=(0 1 2 3)
[ -z "$against" ] || programs+=(4)
game_args=(--frames 1 --lang en --data-dir "$tmp/data")
run_one() {
  case $1 in
    0) env -u DOTNET_ROOT "$packaged" "${game_args[@]}" ;;
    1) dotnet src/Tollwick/bin/Release/net10.0/Tollwick.dll "${game_args[@]}" ;;
    2) "$tmp/hello/Tollwick.RawHello" ;;
    3) dotnet tools/Tollwick.RawHello/bin/Release/net10.0/Tollwick.RawHello.dll ;;
    4) env -u DOTNET_ROOT "$earlier" "${game_args[@]}" ;;
  esac
}
for i in $(seq "$runs"); do
  for k in "${programs[@]}"; do
    t0=$(date +%s%N)
    line=$(run_one "$k" 2>&1 | grep -m1 -o "First frame shown [0-9.]* s" || true)
    t1=$(date +%s%N)
    [ -n "$line" ] || { echo "${names[$k]}: no first-frame line" >&2; exit 1; }
    echo "$k $(echo "$line" | grep -o "[0-9.]*" | head -1) $(( (t1 - t0) / 1000000 ))" >>"$tmp/figures"
  done
done
median() { sort -n | awk '{v[NR]=$1} END {printf "%s (%s-%s)", v[int((NR+1)/2)], v[1], v[NR]}'; }
for k in "${programs[@]}"; do
  printf '%-24s first frame %s s   whole run %s ms\n' "${names[$k]}" \
    "$(awk -v k="$k" '$1==k {print $2}' "$tmp/figures" | median)" "$(awk -v k="$k" '$1==k {print $3}' "$tmp/figures" | median)"
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
echo "split of the packaged game's last run:"
"$packaged" "${game_args[@]}" 2>&1 | grep -o "First frame shown.*" | sed 's/^/  /'
