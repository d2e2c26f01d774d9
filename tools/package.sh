#!/usr/bin/env bash
# Makes the packages a player installs, into out/packages/:
#   quillorn_VERSION_amd64.deb          the native (NativeAOT) build for Debian and Ubuntu
#   quillorn-VERSION-win-x64.zip        a self-contained, trimmed, windowed build for Windows
#   Quillorn-VERSION-macos-arm64.zip    the app bundle for Apple silicon Macs
#   Quillorn-VERSION-macos-x64.zip      the app bundle for Intel Macs
# VERSION is the build's own (Directory.Build.props) unless given. tools/check-packages.sh checks them.
# Needs the .NET SDK, clang, dpkg-deb, help2man, strip (binutils) and zip.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
project="$root/src/Quillorn.Desktop"
version=${1:-$(dotnet msbuild "$project" -getProperty:Version -nologo)}
# the maker's page, which the game opens, is the packages' home page too
homepage=$(dotnet msbuild "$project" -getProperty:MakerPage -nologo)
if [[ ! $homepage =~ ^https://[^\|[:space:]]+/$ ]]; then
    echo "package.sh: the maker's page '$homepage' (MakerPage in Directory.Build.props) is not an https address ending in /" >&2
    exit 2
fi
if [[ ! $version =~ ^[0-9]+(\.[0-9]+){1,3}$ ]]; then
    echo "package.sh: the version '$version' is not numbers and dots (1.2.3)" >&2
    exit 2
fi
for tool in dotnet clang dpkg-deb help2man strip zip gzip; do
    command -v "$tool" >/dev/null 2>&1 || { echo "package.sh: $tool is needed and was not found" >&2; exit 1; }
done
build="$root/out/build"
packages="$root/out/packages"
rm -rf "$build" "$packages"
mkdir -p "$build" "$packages"
umask 022
# the packages' dates are the last commit's, so that one source makes the same packages
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)}
day=$(date -u -d "@$SOURCE_DATE_EPOCH" +%F)

publish() { # rid folder
    echo "Publishing $1"
    dotnet publish "$project" -c Release -r "$1" -p:Version="$version" -o "$2" -nologo -v:q >"$2.log" 2>&1 \
        || { cat "$2.log" >&2; echo "package.sh: dotnet publish -r $1 failed" >&2; exit 1; }
    # the symbols stay with the build
    rm -f "$2"/*.pdb "$2"/*.dbg
}

copy_assets() { # target
    mkdir -p "$1"
    cp -R "$root/assets/." "$1"
    find "$1" -type d -exec chmod 755 {} + -o -type f -exec chmod 644 {} +
}

# --- Debian ---------------------------------------------------------------------------------------------------
publish linux-x64 "$build/linux-x64"
deb="$build/deb"
lib="$deb/usr/lib/quillorn"
share="$deb/usr/share"
install -d "$deb/DEBIAN" "$lib" "$deb/usr/games" "$share/applications" "$share/metainfo" "$share/man/man6" "$share/doc/quillorn"
install -m 755 "$build/linux-x64/Quillorn.Desktop" "$lib/quillorn"
install -m 644 "$build/linux-x64/libraylib.so" "$lib/libraylib.so"
strip --strip-unneeded --remove-section=.comment "$lib/libraylib.so"
copy_assets "$lib/assets"
ln -s ../lib/quillorn/quillorn "$deb/usr/games/quillorn"
install -m 644 "$root/packaging/quillorn.desktop" "$share/applications/quillorn.desktop"
for size in 16 22 24 32 48 64 128 256 512; do
    install -D -m 644 "$root/packaging/icons/quillorn-$size.png" "$share/icons/hicolor/${size}x$size/apps/quillorn.png"
done
install -D -m 644 "$root/packaging/icons/quillorn.svg" "$share/icons/hicolor/scalable/apps/quillorn.svg"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$day/" -e "s|@HOMEPAGE@|$homepage|g" "$root/packaging/io.github.quillorn.Quillorn.metainfo.xml" \
    >"$share/metainfo/io.github.quillorn.Quillorn.metainfo.xml"
# the man page from --help; its settings path is the reader's own, so the build's home is not written into it
mkdir -p "$build/home"
HOME="$build/home" XDG_DATA_HOME='' help2man --no-info --section=6 --include="$root/packaging/debian/quillorn.h2m" \
    --version-string="$version" "$lib/quillorn" | sed -e "s|$build/home|~|g" -e 's|Quillorn\.Desktop|quillorn|g' >"$build/quillorn.6"
gzip -9n <"$build/quillorn.6" >"$share/man/man6/quillorn.6.gz"
{
    cat "$root/packaging/debian/copyright.head"
    echo " ."
    sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' "$root/assets/Fonts/OFL.txt"
    cat "$root/packaging/debian/copyright.tail"
} >"$share/doc/quillorn/copyright"
install -m 644 "$root/assets/LICENSES.md" "$share/doc/quillorn/LICENSES.md"
{
    echo "quillorn ($version) unstable; urgency=medium"
    echo
    echo "  * Quillorn $version."
    echo
    echo " -- Quillorn maintainers <maintainers@users.noreply.c-seed-4a7b80e2.example>  $(date -u -R -d "@$SOURCE_DATE_EPOCH")"
} | gzip -9n >"$share/doc/quillorn/changelog.gz"
chmod 644 "$share/doc/quillorn/"*
size=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" -e "s|@HOMEPAGE@|$homepage|" "$root/packaging/debian/control" >"$deb/DEBIAN/control"
(cd "$deb" && find usr -type f -print0 | sort -z | xargs -0 md5sum >DEBIAN/md5sums)
chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
find "$deb" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
dpkg-deb --root-owner-group -Zxz --build "$deb" "$packages/quillorn_${version}_amd64.deb" >/dev/null

# --- Windows --------------------------------------------------------------------------------------------------
publish win-x64 "$build/win-x64"
win="$build/windows/Quillorn"
mkdir -p "$win"
install -m 755 "$build/win-x64/Quillorn.Desktop.exe" "$win/Quillorn.exe"
install -m 644 "$build/win-x64/raylib.dll" "$win/raylib.dll"
copy_assets "$win/assets"
(cd "$build/windows" && zip -qrX "$packages/quillorn-$version-win-x64.zip" Quillorn)

# --- macOS ----------------------------------------------------------------------------------------------------
for arch in arm64 x64; do
    publish "osx-$arch" "$build/osx-$arch"
    app="$build/macos-$arch/Quillorn.app/Contents"
    mkdir -p "$app/MacOS" "$app/Resources"
    install -m 755 "$build/osx-$arch/Quillorn.Desktop" "$app/MacOS/Quillorn"
    install -m 755 "$build/osx-$arch/libraylib.dylib" "$app/MacOS/libraylib.dylib"
    copy_assets "$app/Resources/assets"
    install -m 644 "$root/packaging/icons/quillorn.icns" "$app/Resources/Quillorn.icns"
    sed -e "s/@VERSION@/$version/g" "$root/packaging/macos/Info.plist" >"$app/Info.plist"
    printf 'APPL????' >"$app/PkgInfo"
    (cd "$build/macos-$arch" && zip -qrX "$packages/Quillorn-$version-macos-$arch.zip" Quillorn.app)
done

echo "Packages of Quillorn $version in $packages:"
(cd "$packages" && ls -l)
