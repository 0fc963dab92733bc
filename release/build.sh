#!/usr/bin/env bash
# Builds the player releases of the game from this Linux machine: one self-contained archive
# each for linux-x64 (compiled ahead of time to native code), win-x64 and osx-arm64 (trimmed,
# single-file, ReadyToRun). No .NET is needed to play any of them.
#
#   release/build.sh [OUTPUT_FOLDER]     (default: artifacts/release)
#   RELEASE_TARGETS="linux-x64" release/build.sh    only some of the three
#
# Every version that goes into an archive is pinned here or in Directory.Packages.props, so the
# same commit gives the same program.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

# The .NET runtime (and its apphost and native compiler) the archives carry.
RUNTIME_VERSION=10.0.12
# The package versions whose natives ship beside the program (Directory.Packages.props pins the
# references; these name the folders the natives are checked in).
RAYLIB_CS_VERSION=7.0.2
SQLITE_NATIVE_VERSION=2.1.11

version=$(tr -d ' \r\n' < VERSION)
out=$(realpath -m "${1:-artifacts/release}")
targets=${RELEASE_TARGETS:-"linux-x64 win-x64 osx-arm64"}
work="$out/work"
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
rm -rf "$work"
mkdir -p "$out" "$work"

sdk=$(dotnet --version)
echo "release $version: .NET SDK $sdk, runtime $RUNTIME_VERSION, targets: $targets"

common=(-c Release --self-contained -p:RuntimeFrameworkVersion="$RUNTIME_VERSION"
  -p:DebugType=none -p:SatelliteResourceLanguages=en)

publish() {
  local rid=$1 dir=$2
  shift 2
  dotnet publish src/Fronteira.App -r "$rid" -o "$dir" "${common[@]}" "$@" > "$work/publish-$rid.log" 2>&1 || { tail -40 "$work/publish-$rid.log"; echo "publish for $rid failed (log: $work/publish-$rid.log)"; exit 1; }
  # The build refuses trimming and native-compilation warnings; say so if one slipped through.
  if grep -E "warning (IL|NETSDK)" "$work/publish-$rid.log"; then
    echo "publish for $rid gave warnings (above)"
    exit 1
  fi
}

# Fills a staging folder with what every archive carries beside the program; the runtime's
# notices come from the runtime pack the publish just used (the same text in every system's pack).
stage_common() {
  local dir=$1 rid=$2 runtime_notices
  runtime_notices="$packages/microsoft.netcore.app.runtime.$rid/$RUNTIME_VERSION"
  [ "$rid" = linux-x64 ] && [ ! -d "$runtime_notices" ] && runtime_notices="$packages/microsoft.netcore.app.runtime.nativeaot.$rid/$RUNTIME_VERSION"
  [ -s "$runtime_notices/THIRD-PARTY-NOTICES.TXT" ] || { echo "release: no runtime notices in $runtime_notices"; exit 1; }
  sed "s/@VERSION@/$version/" release/README-players.txt > "$dir/README.txt"
  cp release/LICENSE.txt "$dir/LICENSE.txt"
  {
    sed "s/@RUNTIME@/$RUNTIME_VERSION/" release/THIRD-PARTY-NOTICES.head.txt
    cat release/licenses/Apache-2.0.txt
    printf '\n========================================================================================\n'
    printf '.NET runtime %s: licence and third-party notices, as the runtime ships them\n' "$RUNTIME_VERSION"
    printf '========================================================================================\n\n'
    cat "$runtime_notices/LICENSE.TXT"
    echo
    cat "$runtime_notices/THIRD-PARTY-NOTICES.TXT"
  } > "$dir/THIRD-PARTY-NOTICES.txt"
  # Only what a player needs: no debug symbols or documentation files.
  find "$dir" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
}

# Sizes in MiB (1048576 bytes) with one decimal; a folder counts the bytes of its files, as unpacked.
mib() { awk -v b="$1" 'BEGIN { printf "%.1f", b / 1048576 }'; }
folder_bytes() { find "$1" -type f -printf '%s\n' | awk '{ s += $1 } END { print s + 0 }'; }
sizes=()
# Notes one system's figures for the table at the end: program, archive, unpacked folder.
measure() {
  local rid=$1 program=$2 archive=$3 dir=$4
  sizes+=("$(printf '  %-10s %-14s %6s   %-44s %6s   %6s' "$rid" "$(basename "$program")" "$(mib "$(stat -c %s "$program")")" \
    "$(basename "$archive")" "$(mib "$(stat -c %s "$archive")")" "$(mib "$(folder_bytes "$dir")")")")
}

# Fails the release when a staging folder lacks a file it must carry.
require() {
  local dir=$1
  shift
  for f in "$@"; do
    [ -s "$dir/$f" ] || { echo "release: $(basename "$dir") has no $f"; exit 1; }
  done
}

linux() {
  local name="fronteira-$version-linux-x64" dir="$work/fronteira-$version-linux-x64"
  echo "linux-x64: native AOT"
  publish linux-x64 "$dir" -p:PublishAot=true -p:StripSymbols=true
  stage_common "$dir" linux-x64
  # The icon of the desktop entry is the window's own, painted by the program just built.
  "$dir/fronteira" --export-icon "$dir/fronteira.png"
  cp release/fronteira.desktop "$dir/fronteira.desktop"
  sed -i -e 's|@EXEC@|fronteira|' -e 's|@ICON@|fronteira|' "$dir/fronteira.desktop"
  cp release/install.sh "$dir/install.sh"
  chmod 755 "$dir/install.sh" "$dir/fronteira"
  require "$dir" fronteira libraylib.so libe_sqlite3.so fronteira.config.json fronteira.png fronteira.desktop install.sh README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt
  tar -C "$work" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
  measure linux-x64 "$dir/fronteira" "$out/$name.tar.gz" "$dir"
}

windows() {
  local name="fronteira-$version-win-x64" dir="$work/fronteira-$version-win-x64"
  echo "win-x64: trimmed single file, ReadyToRun"
  publish win-x64 "$dir" -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true
  stage_common "$dir" win-x64
  require "$dir" fronteira.exe raylib.dll e_sqlite3.dll fronteira.config.json README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt
  rm -f "$out/$name.zip"
  if command -v zip >/dev/null 2>&1; then
    (cd "$work" && zip -qr -X "$out/$name.zip" "$name")
  else
    (cd "$work" && python3 -m zipfile -c "$out/$name.zip" "$name")
  fi
  measure win-x64 "$dir/fronteira.exe" "$out/$name.zip" "$dir"
}

macos() {
  local name="fronteira-$version-osx-arm64" dir="$work/fronteira-$version-osx-arm64"
  echo "osx-arm64: trimmed single file, ReadyToRun"
  publish osx-arm64 "$dir" -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true
  stage_common "$dir" osx-arm64
  chmod 755 "$dir/fronteira"
  require "$dir" fronteira libraylib.dylib libe_sqlite3.dylib fronteira.config.json README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt
  tar -C "$work" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
  measure osx-arm64 "$dir/fronteira" "$out/$name.tar.gz" "$dir"
}

for t in $targets; do
  case "$t" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64) macos ;;
    *) echo "release: unknown target '$t' (linux-x64, win-x64, osx-arm64)"; exit 2 ;;
  esac
done

# The figures README's release table gives, in MiB.
echo "archives in $out (MiB; unpacked: the bytes of the files the archive holds):"
printf '  %-10s %-14s %6s   %-44s %6s   %6s\n' system program MiB archive MiB unpacked
printf '%s\n' "${sizes[@]}"
