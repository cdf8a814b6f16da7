#!/usr/bin/env bash
# Publishes the release for every platform and packs each one:
# spindle-<version>-<platform>.tar.gz (Linux, macOS) or .zip (Windows), in the folder given (default release/out).
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-release/out}" && cd "${1:-release/out}" && pwd)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
for platform in linux-x64 win-x64 osx-arm64 osx-x64; do
  name="spindle-$version-$platform"
  rm -rf "${out:?}/$name" "$out/$name".*
  start=$SECONDS
  dotnet publish src/desktop -c Release -r "$platform" -o "$out/$name" -nologo -v quiet
  case $platform in
    win-*) (cd "$out" && zip -qr "$name.zip" "$name") ;;
    *) tar -czf "$out/$name.tar.gz" -C "$out" "$name" ;;
  esac
  echo "$name: $(ls "$out/$name" | wc -l) files, $(du -sm "$out/$name" | cut -f1) MB, packed $(du -m "$out/$name".* | cut -f1) MB, $((SECONDS - start)) s"
done
