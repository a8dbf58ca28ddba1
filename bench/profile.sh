#!/usr/bin/env bash
# Samples the measured frames of one level's run (the game side, or the floor with --floor) with perf, leaving out
# building and disposing sessions, and prints where the main thread's time goes.
#   bash bench/profile.sh LEVEL [--floor] [--seconds S]     (needs perf; writes OUT=perf.data by default)
set -euo pipefail
level=${1:?level}; shift
here=$(cd "$(dirname "$0")/.." && pwd)
out=${OUT:-perf.data}
dll=$here/bench/Tollwick.Benchmarks/bin/Release/net10.0/Tollwick.Benchmarks.dll
[ -f "$dll" ] || dotnet build "$here/bench/Tollwick.Benchmarks" -c Release -nologo -v q
pipes=$(mktemp -d); trap 'rm -rf "$pipes"' EXIT
mkfifo "$pipes/ctl" "$pipes/ack"
# The perf map names jitted methods; without the write-xor-execute double mapping perf can match their addresses.
export TOLLWICK_ASSETS=${TOLLWICK_ASSETS:-$here/assets} DOTNET_PerfMapEnabled=1 DOTNET_EnableWriteXorExecute=0 \
  TOLLWICK_PERF_CTL=$pipes/ctl TOLLWICK_PERF_ACK=$pipes/ack
perf record -F 4000 -g --control="fifo:$pipes/ctl,$pipes/ack" -D -1 -o "$out" \
  dotnet "$dll" profile --level "$level" "$@" 2>&1 | grep -v '^Events \|^\[ perf'
perf report -i "$out" --comm dotnet --no-children --sort symbol --stdio -g none 2>/dev/null | grep '%' | head -40
