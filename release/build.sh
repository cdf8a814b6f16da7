#!/usr/bin/env bash
# Publishes the release for every platform, checks that each holds what it must, and packs it:
# spindle-<version>-<platform>.tar.gz (Linux, macOS) or .zip (Windows), in the folder given (default release/out).
# Linux is compiled ahead of time to native code (needs clang and zlib1g-dev); Windows and macOS cannot be
# compiled so from Linux and stay one self-contained file with precompiled (ReadyToRun) code.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-release/out}" && cd "${1:-release/out}" && pwd)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
common="appsettings.json leaderboard-settings.json LICENSE PLAYING.md"
for platform in linux-x64 win-x64 osx-arm64 osx-x64; do
  name="spindle-$version-$platform"
  case $platform in
    linux-*) holds="Spindle.Desktop libraylib.so libe_sqlite3.so spindle.desktop spindle.png" ;;
    win-*) holds="Spindle.Desktop.exe raylib.dll e_sqlite3.dll" ;;
    osx-*) holds="Spindle.Desktop libraylib.dylib libe_sqlite3.dylib" ;;
  esac
  rm -rf "${out:?}/$name" "$out/$name".*
  start=$SECONDS
  dotnet publish src/desktop -c Release -r "$platform" -o "$out/$name" -nologo -v quiet
  for file in $holds $common; do
    [ -f "$out/$name/$file" ] || { echo "$name lacks $file" >&2; exit 1; }
  done
  files=$(find "$out/$name" -type f | wc -l)
  [ "$files" -le 10 ] || { echo "$name holds $files files, more than 10" >&2; exit 1; }
  case $platform in
    win-*) (cd "$out" && zip -qr "$name.zip" "$name") ;;
    *) tar -czf "$out/$name.tar.gz" -C "$out" "$name" ;;
  esac
  echo "$name: $files files, $(du -sm "$out/$name" | cut -f1) MB, packed $(du -m "$out/$name".* | cut -f1) MB, in $((SECONDS - start)) s"
done
