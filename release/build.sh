#!/usr/bin/env bash
# Builds the player releases of the game from this Linux machine: one self-contained archive
# each for linux-x64 (compiled ahead of time to native code), win-x64 and osx-arm64 (trimmed,
# single-file, ReadyToRun), the Linux one as a Debian package too and the Windows one as an
# installer. No .NET is needed to play any of them.
#
#   release/build.sh [OUTPUT_FOLDER]     (default: artifacts/release)
#   RELEASE_TARGETS="linux-x64" release/build.sh    only some of the three
#   RELEASE_PROGRAMS_FROM=FOLDER release/build.sh   the programs published by an earlier build into
#                                                   FOLDER, all else made again (CI's second build)
#
# Every version that goes into an archive is pinned here or in Directory.Packages.props, so the
# same commit gives the same program; and every archive carries its files in one order, with the
# commit's time and no builder's name on them, so two builds of one commit give the same bytes
# (SOURCE_DATE_EPOCH, the commit's time unless set, as packaging tools read it).
set -euo pipefail
umask 022
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

# The .NET runtime (and its apphost and native compiler) the archives carry.
RUNTIME_VERSION=10.0.12
# The package versions whose natives ship beside the program (Directory.Packages.props pins the
# references; these name the folders the natives are checked in).
RAYLIB_CS_VERSION=7.0.2
SQLITE_NATIVE_VERSION=2.1.11

# The game's identifier for desktops and software centres (AppStream, the macOS bundle), and the
# site its screenshots are published under: stand-ins until the game has a domain of its own.
APP_ID=org.fronteira.fronteira
SITE=https://fronteira.org
# Who answers for the Debian package (the address the repository's own commits are made with, a
# stand-in as well).
MAINTAINER="The Fronteira developers <team@fronteira.example>"
# The sides the icon is installed at on Linux: the icon theme's usual sizes, 16 to 512.
ICON_SIZES="16 24 32 48 64 128 256 512"

version=$(tr -d ' \r\n' < VERSION)
# The release's date and its files' time are its commit's, so two builds of one commit say the same.
SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}
export SOURCE_DATE_EPOCH
release_date=$(date -u -d "@$SOURCE_DATE_EPOCH" +%F)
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
  if [ -n "${RELEASE_PROGRAMS_FROM:-}" ]; then
    local earlier="$RELEASE_PROGRAMS_FROM/work/${dir#"$work/"}"
    [ -d "$earlier" ] || { echo "release: no programs for $rid in $earlier"; exit 1; }
    mkdir -p "$dir"
    cp -a "$earlier/." "$dir/"
    return
  fi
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
  sed "s/@VERSION@/$version/g" release/README-players.txt > "$dir/README.txt"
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
archives=()
# Notes one system's figures for the table at the end: program, archive, unpacked folder.
measure() {
  local rid=$1 program=$2 archive=$3 dir=$4
  archives+=("$(basename "$archive")")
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

# The program that paints the icons: the Linux release's when it was just built, else the
# development build (the macOS and Windows programs do not run here).
icon_painter() {
  local linux_program="$work/fronteira-$version-linux-x64/fronteira"
  if [ -x "$linux_program" ]; then
    "$linux_program" "$@"
  else
    dotnet run -c Release --project src/Fronteira.App -- "$@" > "$work/icon-painter.log" 2>&1 || { cat "$work/icon-painter.log"; exit 1; }
  fi
}

# Gives every file and folder under a staging folder the modes a player expects (executables and
# folders 755, the rest 644, whatever a package shipped them with) and the commit's time, as the
# archives keep them.
settle() {
  chmod -R u=rwX,go=rX "$1"
  find "$1" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
}

# A .tar.gz of a folder of the work folder: names sorted, the commit's time, owned by root, and
# no name or time in the gzip header.
tar_folder() {
  local name=$1 archive=$2
  settle "$work/$name"
  tar -C "$work" --sort=name --format=gnu --mtime="@$SOURCE_DATE_EPOCH" --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9n > "$archive"
}

# A zip of a folder of the work folder keeping the files' modes (the bundle's program must stay
# executable): entries sorted, each dated with the commit's time (in UTC), no owner or extra
# times, so the bytes depend on the files alone.
zip_folder() {
  local name=$1 archive=$2
  rm -f "$archive"
  settle "$work/$name"
  (cd "$work" && python3 - "$archive" "$name" "$SOURCE_DATE_EPOCH" <<'PY'
import os, stat, sys, time, zipfile
archive, top, epoch = sys.argv[1], sys.argv[2], int(sys.argv[3])
# A zip's dates start in 1980.
when = time.gmtime(max(epoch, 315532800))[:6]
entries = []
for folder, dirs, files in os.walk(top):
    entries.append(folder + "/")
    entries.extend(os.path.join(folder, f) for f in files)
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for name in sorted(entries):
        info = zipfile.ZipInfo(name, when)
        info.create_system = 3
        mode = os.lstat(name.rstrip("/")).st_mode
        info.external_attr = (stat.S_IMODE(mode) | (stat.S_IFDIR if name.endswith("/") else stat.S_IFREG)) << 16
        if name.endswith("/"):
            info.external_attr |= 0x10
            z.writestr(info, b"")
        else:
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(name, "rb") as data:
                z.writestr(info, data.read(), compresslevel=9)
PY
  )
}

linux() {
  local name="fronteira-$version-linux-x64" dir="$work/fronteira-$version-linux-x64"
  echo "linux-x64: native AOT"
  publish linux-x64 "$dir" -p:PublishAot=true -p:StripSymbols=true
  stage_common "$dir" linux-x64
  # The icon of the desktop entry is the window's own, painted by the program just built.
  "$dir/fronteira" --export-icon "$dir/fronteira.png"
  for size in $ICON_SIZES; do
    mkdir -p "$dir/icons/${size}x$size"
    "$dir/fronteira" --export-icon "$dir/icons/${size}x$size/fronteira.png" --icon-size "$size"
  done
  cp release/fronteira.desktop "$dir/fronteira.desktop"
  sed -i -e 's|@EXEC@|fronteira|' -e 's|@ICON@|fronteira|' "$dir/fronteira.desktop"
  sed -e "s|@APP_ID@|$APP_ID|" -e "s|@SITE@|$SITE|g" -e "s|@VERSION@|$version|" -e "s|@DATE@|$release_date|" \
    release/fronteira.metainfo.xml > "$dir/$APP_ID.metainfo.xml"
  cp release/install.sh "$dir/install.sh"
  chmod 755 "$dir/install.sh" "$dir/fronteira"
  require "$dir" fronteira libraylib.so libe_sqlite3.so fronteira.config.json fronteira.png fronteira.desktop "$APP_ID.metainfo.xml" install.sh README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt
  for size in $ICON_SIZES; do require "$dir" "icons/${size}x$size/fronteira.png"; done
  tar_folder "$name" "$out/$name.tar.gz"
  measure linux-x64 "$dir/fronteira" "$out/$name.tar.gz" "$dir"
  debian_package "$dir"
}

# The Linux release as a Debian package, from the same files as the archive: the program in
# /usr/lib/fronteira with a link to it in /usr/games, the menu entry, the icons and the metainfo
# where desktops and software centres read them, the read-me and licences in /usr/share/doc.
# Its dependencies are the libraries the program opens. Linked, it needs only libc and libm (ldd);
# the rest it opens as it runs (strace -f -e trace=openat under a display): the window layer opens
# GL through libGLX (libgl1 brings it and the driver) and the X libraries below; the sound opens
# PulseAudio's library, else ALSA's, and the game runs silent with neither, so they are only
# recommended. The C library is asked at the newest symbol version any of the binaries needs.
DEB_DEPENDS="libgl1, libx11-6, libx11-xcb1, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1"
DEB_RECOMMENDS="libpulse0 | libasound2"
debian_package() {
  local dir=$1 root="$work/deb" name="fronteira_${version}_amd64" glibc size
  local lib="$root/usr/lib/fronteira" doc="$root/usr/share/doc/fronteira"
  rm -rf "$root"
  mkdir -p "$lib" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/metainfo" "$doc" "$root/DEBIAN"
  cp "$dir/fronteira" "$dir/libraylib.so" "$dir/libe_sqlite3.so" "$dir/fronteira.config.json" "$lib/"
  ln -s ../lib/fronteira/fronteira "$root/usr/games/fronteira"
  sed -e 's|^Exec=.*|Exec=/usr/games/fronteira|' "$dir/fronteira.desktop" > "$root/usr/share/applications/fronteira.desktop"
  for size in $ICON_SIZES; do
    mkdir -p "$root/usr/share/icons/hicolor/${size}x$size/apps"
    cp "$dir/icons/${size}x$size/fronteira.png" "$root/usr/share/icons/hicolor/${size}x$size/apps/fronteira.png"
  done
  cp "$dir/$APP_ID.metainfo.xml" "$root/usr/share/metainfo/"
  cp "$dir/README.txt" "$dir/THIRD-PARTY-NOTICES.txt" "$doc/"
  cp "$dir/LICENSE.txt" "$doc/copyright"
  glibc=$(objdump -T "$lib/fronteira" "$lib"/*.so | grep -o 'GLIBC_[0-9.]*' | sed 's/^GLIBC_//' | sort -uV | tail -1)
  [ -n "$glibc" ] || { echo "release: no glibc version found in the Linux binaries (objdump)"; exit 1; }
  grep -q "glibc $glibc or newer" release/README-players.txt \
    || { echo "release: README-players.txt must say the game needs glibc $glibc or newer"; exit 1; }
  size=$(du -sk --apparent-size "$root/usr" | cut -f1)
  cat > "$root/DEBIAN/control" <<CONTROL
Package: fronteira
Version: $version
Architecture: amd64
Maintainer: $MAINTAINER
Installed-Size: $size
Depends: libc6 (>= $glibc), $DEB_DEPENDS
Recommends: $DEB_RECOMMENDS
Section: games
Priority: optional
Homepage: $SITE
Description: 3D lane-battle game for one player
 Buy unit cards in the menu, take them into battle, place your troops on the
 free ground slots of your side and bring down the opponent's base before it
 brings down yours. In Portuguese and English.
CONTROL
  settle "$root"
  dpkg-deb --root-owner-group -Zgzip -z9 --build "$root" "$out/$name.deb" > "$work/dpkg-deb.log" 2>&1 \
    || { cat "$work/dpkg-deb.log"; echo "release: dpkg-deb failed"; exit 1; }
  measure linux-x64 "$dir/fronteira" "$out/$name.deb" "$root/usr"
}

windows() {
  local name="fronteira-$version-win-x64" dir="$work/fronteira-$version-win-x64"
  echo "win-x64: trimmed single file, ReadyToRun"
  # The program's icon and manifest: the icon painted at the sides Windows picks from.
  local res="$work/win-resources" size
  mkdir -p "$res"
  for size in 16 24 32 48 64 256; do
    icon_painter --export-icon "$res/fronteira-$size.png" --icon-size "$size"
  done
  python3 release/make-ico.py "$res/fronteira.ico" "$res"/fronteira-{16,24,32,48,64,256}.png
  sed "s/@VERSION4@/$version.0/" release/fronteira.manifest > "$res/fronteira.manifest"
  # The icon, manifest and version information in one resource file of the release's own, so the
  # version information names the program the player runs, not the library the compiler built;
  # its words are the program's project's (Product, AssemblyTitle, Company, Copyright, Description).
  local words
  words=$(dotnet msbuild src/Fronteira.App -getProperty:Product -getProperty:AssemblyTitle -getProperty:Company -getProperty:Copyright -getProperty:Description)
  python3 - "$words" "$res/fronteira.res" "$res/fronteira.ico" "$res/fronteira.manifest" "$version" <<'PY'
import json, subprocess, sys
p = json.loads(sys.argv.pop(1))["Properties"]
subprocess.run(["python3", "release/make-res.py", *sys.argv[1:], "fronteira.exe",
                f"ProductName={p['Product']}", f"FileDescription={p['AssemblyTitle']}", f"CompanyName={p['Company']}",
                f"LegalCopyright={p['Copyright']}", f"Comments={p['Description']}"], check=True)
PY
  publish win-x64 "$dir" -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true \
    -p:Win32Resource="$res/fronteira.res"
  stage_common "$dir" win-x64
  # The icon beside the program too, for the shortcuts the installer makes.
  cp "$res/fronteira.ico" "$dir/fronteira.ico"
  require "$dir" fronteira.exe raylib.dll e_sqlite3.dll fronteira.config.json fronteira.ico README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt
  zip_folder "$name" "$out/$name.zip"
  measure win-x64 "$dir/fronteira.exe" "$out/$name.zip" "$dir"
  # The installer (per user, no administrator rights), from the same files as the portable zip.
  command -v makensis >/dev/null 2>&1 || { echo "release: makensis (Debian's nsis) is needed for the Windows installer"; exit 1; }
  # The installer keeps each file's time too: the commit's, as in the zip.
  settle "$dir"
  makensis -V2 -DVERSION="$version" -DSOURCE="$dir" -DOUTFILE="$out/$name-setup.exe" release/fronteira.nsi > "$work/makensis.log" 2>&1 \
    || { cat "$work/makensis.log"; echo "release: makensis failed"; exit 1; }
  measure win-x64 "$dir/fronteira.exe" "$out/$name-setup.exe" "$dir"
}

macos() {
  local name="fronteira-$version-osx-arm64" dir="$work/fronteira-$version-osx-arm64"
  local app="$dir/Fronteira.app" program_dir="$dir/Fronteira.app/Contents/MacOS" minimum
  echo "osx-arm64: trimmed single file, ReadyToRun, in Fronteira.app"
  publish osx-arm64 "$program_dir" -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true
  stage_common "$dir" osx-arm64
  # stage_common writes the read-me and notices beside the program; the player finds them beside the bundle.
  chmod 755 "$program_dir/fronteira"
  require "$program_dir" fronteira libraylib.dylib libe_sqlite3.dylib fronteira.config.json
  # The bundle asks for the newest system any of its binaries needs (the drawing library's today).
  minimum=$(python3 release/macho-minos.py "$program_dir/fronteira" "$program_dir"/*.dylib)
  echo "osx-arm64: minimum macOS $minimum (the highest of its binaries' LC_BUILD_VERSION)"
  mkdir -p "$app/Contents/Resources"
  sed -e "s|@APP_ID@|$APP_ID|" -e "s|@VERSION@|$version|g" -e "s|@MINIMUM@|$minimum|" release/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  local icons="$work/icns" size
  mkdir -p "$icons"
  for size in 16 32 48 128 256 512; do
    icon_painter --export-icon "$icons/fronteira-$size.png" --icon-size "$size"
  done
  png2icns "$app/Contents/Resources/fronteira.icns" "$icons"/fronteira-{16,32,48,128,256,512}.png > "$work/png2icns.log" 2>&1 \
    || { cat "$work/png2icns.log"; echo "release: png2icns (Debian's icnsutils) is needed for the macOS icon"; exit 1; }
  grep -q "macOS $minimum or newer" release/README-players.txt \
    || { echo "release: README-players.txt must say the game needs macOS $minimum or newer"; exit 1; }
  # No signing tool for a whole bundle runs here (codesign is macOS's own): the program keeps the
  # ad-hoc signature the SDK gave it, and the bundle is not sealed (see README "Release").
  require "$dir" Fronteira.app/Contents/Info.plist Fronteira.app/Contents/Resources/fronteira.icns README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt
  zip_folder "$name" "$out/$name.zip"
  measure osx-arm64 "$program_dir/fronteira" "$out/$name.zip" "$dir"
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
# What a player or a second build checks the downloads against (sha256sum -c SHA256SUMS).
(cd "$out" && sha256sum "${archives[@]}" > SHA256SUMS)
echo "SHA-256 and size in bytes (also in $out/SHA256SUMS):"
while read -r sum file; do
  printf '  %s  %10s  %s\n' "$sum" "$(stat -c %s "$out/$file")" "$file"
done < "$out/SHA256SUMS"
