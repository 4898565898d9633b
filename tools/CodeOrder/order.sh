#!/bin/bash
# Rewrites src/Quillmarrow/NativeCodeOrder.txt, the order the native program's methods are laid out in: what a level
# run executes comes first, so the code pages the game touches lie together (run it again after large code changes;
# names the order lists that no longer exist are skipped, new methods go after the listed ones).
# Needs Xvfb (xvfb-run), python3, and optionally perf, which also finds the native runtime's own start-up code.
# usage: tools/CodeOrder/order.sh [WORKDIR] [ROUNDS]   (ROUNDS, default 3: with perf, publishes in the new order and
#        looks again for first touches outside the listed methods, each round adding what it finds)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
work=${1:-$(mktemp -d)}
rounds=${2:-3}
mkdir -p "$work"
screen=(-a -s "-screen 0 1280x1024x24")
level=(--fixed-step --frames 3600 --level 160 --seed 1)

# the native program without an order, with the compiler's map naming every method
dotnet publish "$root/src/Quillmarrow" -c Release -r linux-x64 -p:PublishAot=true -p:IlcOrderFile= \
    -p:IlcGenerateMapFile=true -o "$work/native"
cp "$root/src/Quillmarrow/obj/Release/net10.0/linux-x64/native/Quillmarrow.map.xml" "$work/"

# a returning player's third start of level 160, run just in time with every compiled method listed
dotnet build "$root/src/Quillmarrow" -c Release
rm -rf "$work/data" && mkdir -p "$work/data"
for _ in 1 2; do xvfb-run "${screen[@]}" "$work/native/Quillmarrow" --data-dir "$work/data" "${level[@]}" >/dev/null; done
cp -r "$work/data" "$work/data-faults"; cp -r "$work/data" "$work/data-samples"
DOTNET_ReadyToRun=0 DOTNET_TieredPGO=0 DOTNET_JitStdOutFile="$work/jit.txt" DOTNET_JitDisasmSummary=1 \
    xvfb-run "${screen[@]}" "$root/src/Quillmarrow/bin/Release/net10.0/Quillmarrow" --data-dir "$work/data" "${level[@]}" >/dev/null

perf=()
order=(python3 "$root/tools/CodeOrder/order.py" "$work/Quillmarrow.map.xml" "$root/src/Quillmarrow/NativeCodeOrder.txt" --jit "$work/jit.txt")
if command -v perf >/dev/null; then
    # the same start natively: where the time goes, and the first touch of each block of code
    xvfb-run "${screen[@]}" perf record -e cpu-clock -F 20000 -o "$work/samples.data" -- \
        "$work/native/Quillmarrow" --data-dir "$work/data-samples" "${level[@]}" >/dev/null
    perf+=(--perf "$work/native/Quillmarrow" "$work/native/Quillmarrow.dbg" "$work/samples.data")
    bin=$work/native
    for round in $(seq "$rounds"); do
        rm -rf "$work/data-round" && cp -r "$work/data-faults" "$work/data-round"
        xvfb-run "${screen[@]}" perf record -e page-faults -c 1 -d -o "$work/faults$round.data" -- \
            "$bin/Quillmarrow" --data-dir "$work/data-round" "${level[@]}" >/dev/null
        perf+=(--perf "$bin/Quillmarrow" "$bin/Quillmarrow.dbg" "$work/faults$round.data")
        "${order[@]}" "${perf[@]}"
        [ "$round" = "$rounds" ] && break
        bin=$work/round$round
        dotnet publish "$root/src/Quillmarrow" -c Release -r linux-x64 -p:PublishAot=true -o "$bin"
    done
else
    "${order[@]}"
fi
