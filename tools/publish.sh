#!/usr/bin/env bash
# Publishes the game for players: for each platform a self-contained, ReadyToRun build (no .NET needed on
# the player's machine) with the assets and the window library beside the program, packed as
# TopRung-<version>-<platform>.tar.gz (Linux, macOS) or .zip (Windows), and SHA256SUMS beside them.
set -euo pipefail

usage() {
    cat <<EOF
usage: tools/publish.sh [--out DIR] [PLATFORM ...]
  PLATFORM: linux-x64, win-x64, osx-arm64 (default: all three)
  --out DIR: where the archives go (default: dist in the repository)
EOF
}

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/dist"
platforms=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out)
            [ $# -ge 2 ] || { usage >&2; exit 2; }
            out=$(realpath -m "$2")
            shift 2
            ;;
        -h | --help) usage; exit 0 ;;
        linux-x64 | win-x64 | osx-arm64) platforms+=("$1"); shift ;;
        *) echo "publish.sh: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
    esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)
for tool in dotnet tar zip sha256sum od; do
    command -v "$tool" >/dev/null || { echo "publish.sh: '$tool' is needed (on Debian: apt-get install $tool)" >&2; exit 1; }
done

project="$root/src/TopRung/TopRung.csproj"
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
[[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]] || { echo "publish.sh: odd version '$version' in $project" >&2; exit 1; }
stage="$out/stage"
mkdir -p "$stage"

# The hex of LENGTH bytes of FILE from OFFSET.
bytes() { od -An -tx1 -j "$2" -N "$3" "$1" | tr -d ' \n'; }

# Whether FILE is native code for PLATFORM: ELF x86-64, PE x86-64 or Mach-O arm64.
native_for() {
    local file=$1 platform=$2
    [ -f "$file" ] || return 1
    case "$platform" in
        linux-x64) [ "$(bytes "$file" 0 4)" = 7f454c46 ] && [ "$(bytes "$file" 18 2)" = 3e00 ] ;;
        win-x64)
            [ "$(bytes "$file" 0 2)" = 4d5a ] || return 1
            local le pe
            le=$(bytes "$file" 60 4)
            pe=$((16#${le:6:2}${le:4:2}${le:2:2}${le:0:2}))
            [ "$(bytes "$file" "$pe" 6)" = 504500006486 ]
            ;;
        osx-arm64) [ "$(bytes "$file" 0 8)" = cffaedfe0c000001 ] ;;
    esac
}

fail() { echo "publish.sh: $1" >&2; exit 1; }

# The build of one platform is complete: the program, the runtime and the right window library beside it,
# none of another platform's, and the assets.
check() {
    local dir=$1 platform=$2 program library host
    case "$platform" in
        linux-x64) program=TopRung library=libraylib.so host=libhostfxr.so ;;
        win-x64) program=TopRung.exe library=raylib.dll host=hostfxr.dll ;;
        osx-arm64) program=TopRung library=libraylib.dylib host=libhostfxr.dylib ;;
    esac
    native_for "$dir/$program" "$platform" || fail "$platform: $program is missing or not a $platform program"
    [[ "$platform" == win-* ]] || [ -x "$dir/$program" ] || fail "$platform: $program is not executable"
    native_for "$dir/$host" "$platform" || fail "$platform: the runtime ($host) is missing: not self-contained"
    native_for "$dir/$library" "$platform" || fail "$platform: the window library $library is missing or not for $platform"
    for other in libraylib.so raylib.dll libraylib.dylib; do
        [ "$other" = "$library" ] || [ ! -e "$dir/$other" ] || fail "$platform: $other of another platform is in the build"
    done
    [ ! -d "$dir/runtimes" ] || fail "$platform: a runtimes folder is left in the build"
    for asset in fonts questions localization icon; do
        [ -d "$dir/assets/$asset" ] || fail "$platform: assets/$asset is missing"
    done
}

archives=()
for platform in "${platforms[@]}"; do
    name="TopRung-$version-$platform"
    dir="$stage/$name"
    echo "== $name"
    rm -rf "$dir"
    dotnet publish "$project" --nologo -c Release -r "$platform" --self-contained true \
        -p:PublishReadyToRun=true -p:PublishDocumentationFiles=false -o "$dir"
    if [ "$platform" = linux-x64 ]; then
        cp "$root/packaging/linux/toprung.desktop" "$dir/"
        cp "$root/packaging/linux/install-desktop-entry.sh" "$dir/"
        chmod 755 "$dir/install-desktop-entry.sh"
    fi
    check "$dir" "$platform"
    case "$platform" in
        win-*)
            archive="$name.zip"
            rm -f "$out/$archive"
            (cd "$stage" && zip -qrX "$out/$archive" "$name")
            ;;
        *)
            archive="$name.tar.gz"
            tar -C "$stage" --owner=0 --group=0 --numeric-owner --sort=name -czf "$out/$archive" "$name"
            ;;
    esac
    rm -rf "$dir"
    archives+=("$archive")
done
rmdir "$stage" 2>/dev/null || true

(cd "$out" && sha256sum "${archives[@]}" >SHA256SUMS)
echo
(cd "$out" && ls -l "${archives[@]}" SHA256SUMS)
