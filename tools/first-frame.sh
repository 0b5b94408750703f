#!/usr/bin/env bash
# Time from process start to the first presented frame, side by side with a .NET hello world, in one run.
# Usage: xvfb-run -a tools/first-frame.sh [RUNS] [ZORVEL_ARGS...]
# Builds a ReadyToRun publish of the game (as the project publishes it), one without ReadyToRun, and a hello world,
# then alternates them RUNS times (default 9) and prints each one's median spawn-to-output time, the game's own
# logged figure, and the ratios.
set -euo pipefail
runs=${1:-9}
shift || true
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet publish "$root/src/Zorvel.Desktop" -c Release -r linux-x64 --self-contained false -o "$work/zorvel" >/dev/null
dotnet publish "$root/src/Zorvel.Desktop" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=false -o "$work/jit" >/dev/null
mkdir "$work/hello"
cat >"$work/hello/hello.csproj" <<'PROJECT'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework><ManagePackageVersionsCentrally>false</ManagePackageVersionsCentrally></PropertyGroup>
</Project>
PROJECT
echo 'System.Console.WriteLine("Hello, World!");' >"$work/hello/Program.cs"
dotnet publish "$work/hello" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$work/hello/out" >/dev/null

# Milliseconds from spawning the command until its output holds the pattern.
until_line() {
  local pattern=$1
  shift
  local start end=""
  start=$(date +%s%N)
  while read -r line; do
    if [[ -z $end && $line == *"$pattern"* ]]; then
      end=$(date +%s%N)
    fi
  done < <("$@" 2>&1)
  echo $(((end - start) / 1000000))
}

median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

: >"$work/hello.ms"
: >"$work/zorvel.ms"
: >"$work/logged.ms"
: >"$work/jit.ms"
for _ in $(seq "$runs"); do
  until_line "Hello, World!" "$work/hello/out/hello" >>"$work/hello.ms"
  rm -rf "$work/data"
  until_line "First frame presented" "$work/zorvel/zorvel" --data-dir "$work/data" --until 0.5 "$@" >>"$work/zorvel.ms"
  grep -o 'First frame presented [0-9]*' "$work/data/zorvel.log" | grep -o '[0-9]*$' >>"$work/logged.ms"
  rm -rf "$work/data"
  until_line "First frame presented" "$work/jit/zorvel" --data-dir "$work/data" --until 0.5 "$@" >>"$work/jit.ms"
done

hello=$(median <"$work/hello.ms")
zorvel=$(median <"$work/zorvel.ms")
logged=$(median <"$work/logged.ms")
jit=$(median <"$work/jit.ms")
echo "hello world: median $hello ms from spawn to its line ($runs runs)"
echo "zorvel:      median $zorvel ms from spawn to the first presented frame; median logged $logged ms after process start"
echo "without ReadyToRun: median $jit ms"
awk -v z="$zorvel" -v h="$hello" -v j="$jit" 'BEGIN { printf "ratios:      %.1f times the hello world; ReadyToRun takes %.0f%% off\n", z / h, 100 * (j - z) / j }'
