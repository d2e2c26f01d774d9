#!/usr/bin/env bash
# Checks the packages tools/package.sh made (out/packages/) as a player meets them:
#   deb      lintian (no errors or warnings), desktop-file-validate and appstreamcli on its desktop entry and
#            metainfo; extracted into a scratch root (dpkg-deb -x) it starts under Xvfb, draws the menu, keeps
#            its settings in the home folder and quits cleanly, and a copy without its assets or raylib says what
#            is missing in one line; installed on this machine (as root) `quillorn --version` prints the version
#   windows  the executable is a windowed program with its icon and version; under Wine, on the same X server,
#            it prints its version, refuses a bad flag, draws the menu as the Linux build does (the mean colour of
#            each region of the screen), keeps its settings under Wine's %APPDATA% and quits cleanly
#   macos    each bundle's Info.plist parses and names its executable, the executable and raylib's library are
#            Mach-O for the bundle's processor, the bundle holds every asset
# Usage: tools/check-packages.sh [deb] [windows] [macos]   (all three by default; windows compares with deb's
# screenshot). The screenshots are kept in out/packages-check/. Runs as a player's program would, in a home
# folder and a working folder of its own (the working folder holds an empty assets folder the game must not read).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
packages="$root/out/packages"
shots="$root/out/packages-check"
checks=(python3 "$root/tools/package_checks.py")
parts=("$@")
((${#parts[@]} > 0)) || parts=(deb windows macos)
has() { [[ " ${parts[*]} " == *" $1 "* ]]; }

fail() { echo "check-packages: $*" >&2; exit 1; }
step() { echo; echo "== $*"; }

need=(python3 Xvfb timeout)
has deb && need+=(lintian desktop-file-validate appstreamcli dpkg-deb)
has windows && need+=(wine wineboot wineserver unzip wrestool file)
missing=()
for tool in "${need[@]}"; do command -v "$tool" >/dev/null 2>&1 || missing+=("$tool"); done
((${#missing[@]} == 0)) || fail "these are needed and were not found: ${missing[*]} (./test.sh installs them)"

shopt -s nullglob
debs=("$packages"/quillorn_*_amd64.deb)
((${#debs[@]} == 1)) || fail "there is not exactly one quillorn_*_amd64.deb in $packages: run tools/package.sh"
deb=${debs[0]}
version=${deb##*/quillorn_}
version=${version%_amd64.deb}
echo "Checking the packages of Quillorn $version in $packages"

work=$(mktemp -d)
xvfb=""
cleanup() {
    if [[ -d $work/wine ]]; then WINEPREFIX="$work/wine" wineserver -k >/dev/null 2>&1 || true; fi
    [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
rm -rf "$shots"
mkdir -p "$shots" "$work/cwd/assets/Sprites"

# unchanged FOLDER LISTING: the folder holds what the listing says (the game wrote nothing there)
listing() { (cd "$1" && find . | LC_ALL=C sort); }
unchanged() {
    diff <(listing "$1") "$2" >&2 || fail "the game wrote into $1"
}

listing "$work/cwd" >"$work/cwd.files"

# one X server for every run, as a desktop's: it does not reset between programs
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$work/display" 2>"$work/xvfb.log" &
xvfb=$!
for _ in $(seq 100); do [[ -s $work/display ]] && break; sleep 0.1; done
[[ -s $work/display ]] || fail "Xvfb did not start: $(cat "$work/xvfb.log")"
export DISPLAY=":$(cat "$work/display")"

# run_game LOG LIMIT COMMAND... : the game in a home of its own, from the working folder with the empty assets;
# --verbose puts every log line on its output (the terminal shows only warnings and errors otherwise)
run_game() {
    local log=$1 limit=$2 code=0
    shift 2
    mkdir -p "$work/home"
    (cd "$work/cwd" && env -u XDG_DATA_HOME -u XDG_CACHE_HOME -u XDG_CONFIG_HOME -u XDG_STATE_HOME HOME="$work/home" \
        timeout "$limit" "$@" --verbose) >"$log" 2>&1 || code=$?
    if ((code != 0)); then
        tail -n 40 "$log" >&2
        fail "'$*' ended with code $code"
    fi
    if grep -q '^error:' "$log"; then grep '^error:' "$log" >&2; fail "'$*' logged errors"; fi
    grep -q 'first frame shown' "$log" || fail "'$*' showed no frame"
}

# one_line_failure LOG COMMAND... : the command fails, saying what is missing in one line that names WHAT
one_line_failure() {
    local what=$1 code=0
    shift
    "$@" >"$work/out.txt" 2>"$work/err.txt" || code=$?
    ((code != 0)) || fail "'$*' started without $what"
    [[ $(wc -l <"$work/err.txt") -eq 1 ]] || { cat "$work/err.txt" >&2; fail "'$*' without $what did not say so in one line"; }
    grep -q "$what" "$work/err.txt" || { cat "$work/err.txt" >&2; fail "'$*' did not name $what"; }
    echo "without $what (exit $code): $(cat "$work/err.txt")"
}

if has deb; then
    step "lintian $(basename "$deb")"
    lintian --fail-on error,warning "$deb" 2>&1 | grep -v '^running with root privileges' || true
    lintian --fail-on error,warning "$deb" >/dev/null 2>&1 || fail "lintian found errors or warnings"
    echo "lintian: no errors, no warnings"

    tree="$work/deb"
    dpkg-deb -x "$deb" "$tree"
    step "desktop-file-validate usr/share/applications/quillorn.desktop"
    desktop-file-validate "$tree/usr/share/applications/quillorn.desktop" || fail "the desktop entry is not valid"
    grep -qx 'Categories=Game;LogicGame;' "$tree/usr/share/applications/quillorn.desktop" || fail "the desktop entry is not in Game;LogicGame"
    echo "desktop-file-validate: no messages"
    metainfo=("$tree"/usr/share/metainfo/*.metainfo.xml)
    ((${#metainfo[@]} == 1)) || fail "the package has not exactly one metainfo file"
    step "appstreamcli validate --no-net ${metainfo[0]#"$tree"/}"
    appstreamcli validate --no-net "${metainfo[0]}" || fail "the metainfo is not valid"
    grep -q "<release version=\"$version\"" "${metainfo[0]}" || fail "the metainfo does not name the release $version"

    step "what the package holds"
    for size in 16 22 24 32 48 64 128 256 512; do
        icon="$tree/usr/share/icons/hicolor/${size}x$size/apps/quillorn.png"
        [[ $(file -b "$icon") == "PNG image data, $size x $size,"* ]] || fail "no $size x $size icon in the hicolor theme"
    done
    [[ -f $tree/usr/share/icons/hicolor/scalable/apps/quillorn.svg ]] || fail "no scalable icon"
    zcat "$tree/usr/share/man/man6/quillorn.6.gz" | grep -qF 'fB\-\-version' || fail "the man page does not list the flags"
    grep -q 'License: OFL-1.1' "$tree/usr/share/doc/quillorn/copyright" || fail "the copyright file lacks the font's licence"
    depends=$(dpkg-deb -f "$deb" Depends)
    for library in libgl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2; do
        [[ $depends == *"$library"* ]] || fail "the package does not depend on $library"
    done
    diff -r "$root/assets" "$tree/usr/lib/quillorn/assets" >/dev/null || fail "the package's assets are not the game's"
    echo "icons 16 to 512 and scalable, man page, copyright, Depends: $depends"

    step "the package's game started from a scratch root (dpkg-deb -x)"
    [[ $("$tree/usr/games/quillorn" --version) == "Quillorn $version" ]] || fail "--version does not print Quillorn $version"
    listing "$tree" >"$work/deb.files"
    run_game "$work/deb.log" 120 "$tree/usr/games/quillorn" --size 540x960 --frames 180 --screenshot "$shots/deb-menu.png"
    "${checks[@]}" settings "$work/home/.local/share/quillorn/settings.json" || fail "no settings file where the README says"
    [[ -d $work/home/.cache/quillorn ]] || fail "no cache folder where the README says"
    unchanged "$tree" "$work/deb.files"
    unchanged "$work/cwd" "$work/cwd.files"
    echo "settings in ~/.local/share/quillorn, cache in ~/.cache/quillorn, nothing written where it is installed or run"
    tail -n 2 "$work/deb.log"
    broken="$work/broken"
    cp -a "$tree/usr/lib/quillorn" "$broken"
    rm -rf "$broken/assets"
    one_line_failure "assets" "$broken/quillorn" --frames 1
    cp -a "$tree/usr/lib/quillorn/assets" "$broken/assets"
    rm "$broken/libraylib.so"
    one_line_failure "libraylib.so" "$broken/quillorn" --frames 1
    # the assets of a macOS bundle, in Contents/Resources, are found from the executable in Contents/MacOS
    bundle="$work/Bundle.app/Contents"
    mkdir -p "$bundle/MacOS" "$bundle/Resources"
    cp "$tree/usr/lib/quillorn/quillorn" "$tree/usr/lib/quillorn/libraylib.so" "$bundle/MacOS/"
    cp -a "$tree/usr/lib/quillorn/assets" "$bundle/Resources/assets"
    run_game "$work/bundle.log" 120 "$bundle/MacOS/quillorn" --frames 30
    echo "the executable in Contents/MacOS found its assets in Contents/Resources"

    step "installed on this machine"
    if [[ $(id -u) -ne 0 ]] || ! command -v apt-get >/dev/null 2>&1; then
        echo "skipped: installing the package takes root and apt-get (this is $(id -un))"
    elif dpkg-query -W -f '${Status}' quillorn 2>/dev/null | grep -q 'install ok installed'; then
        echo "skipped: quillorn is installed on this machine already, and is left as it is"
    else
        # the way a player installs it; apt-get runs dpkg -i after the dependencies, waiting for another's lock
        DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends -o DPkg::Lock::Timeout=300 "$deb" \
            >"$work/install.log" 2>&1 || { cat "$work/install.log" >&2; fail "the package did not install"; }
        trap 'DEBIAN_FRONTEND=noninteractive dpkg --purge quillorn >/dev/null 2>&1 || true; cleanup' EXIT
        # Debian's PATH for users holds /usr/games; root's may not
        [[ :$PATH: == *:/usr/games:* ]] || PATH="$PATH:/usr/games"
        [[ $(command -v quillorn) == /usr/games/quillorn ]] || fail "quillorn is not /usr/games/quillorn on the PATH"
        installed=$(quillorn --version)
        echo "quillorn --version: $installed"
        [[ $installed == "Quillorn $version" ]] || fail "the installed quillorn says '$installed'"
        rm -rf "$work/home"
        run_game "$work/installed.log" 120 quillorn --size 540x960 --frames 180 --screenshot "$shots/deb-installed-menu.png"
        "${checks[@]}" screens "$shots/deb-installed-menu.png" "$shots/deb-menu.png"
        DEBIAN_FRONTEND=noninteractive dpkg --purge quillorn >/dev/null
        [[ ! -e /usr/games/quillorn && ! -e /usr/lib/quillorn ]] || fail "removing the package left files behind"
        echo "installed, started, removed"
    fi
fi

if has windows; then
    zipfile="$packages/quillorn-$version-win-x64.zip"
    step "$(basename "$zipfile")"
    [[ -f $zipfile ]] || fail "there is no $zipfile"
    unzip -q "$zipfile" -d "$work/win"
    exe="$work/win/Quillorn/Quillorn.exe"
    kind=$(file -b "$exe")
    echo "Quillorn.exe: $kind"
    [[ $kind == "PE32+ executable (GUI) x86-64"* ]] || fail "Quillorn.exe is not a windowed 64-bit program"
    [[ -f $work/win/Quillorn/raylib.dll ]] || fail "raylib.dll is not beside Quillorn.exe"
    diff -r "$root/assets" "$work/win/Quillorn/assets" >/dev/null || fail "the Windows build's assets are not the game's"
    wrestool -l "$exe" | grep -q 'type=group_icon' || fail "Quillorn.exe has no icon"
    wrestool -x --raw --type=16 "$exe" | strings -el | grep -qx "$version.0" || fail "Quillorn.exe's version information is not $version"
    echo "icon and version $version in the executable; raylib.dll and the assets beside it"

    step "under Wine ($(wine --version 2>/dev/null))"
    export WINEPREFIX="$work/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
    # a new prefix is made once, slowly
    timeout 600 wineboot --init >"$work/wineboot.log" 2>&1 || { cat "$work/wineboot.log" >&2; fail "Wine did not make its prefix"; }
    winver=$(cd "$work/cwd" && timeout 300 wine "$exe" --version 2>/dev/null | tr -d '\r')
    [[ $winver == "Quillorn $version" ]] || fail "under Wine --version printed '$winver'"
    echo "--version: $winver"
    code=0
    (cd "$work/cwd" && timeout 300 wine "$exe" --size banana) >"$work/bad.txt" 2>&1 || code=$?
    ((code == 2)) && grep -q -- '--size' "$work/bad.txt" || { cat "$work/bad.txt" >&2; fail "under Wine a bad flag ended with $code"; }
    echo "a bad flag: exit 2, $(grep -m1 -- '--size' "$work/bad.txt" | tr -d '\r')"
    winshot="Z:$(printf '%s' "$shots/windows-menu.png" | tr / '\\')"
    listing "$work/win" >"$work/win.files"
    run_game "$work/wine.log" 300 wine "$exe" --size 540x960 --frames 180 --screenshot "$winshot"
    tr -d '\r' <"$work/wine.log" | tail -n 2
    settings=("$WINEPREFIX"/drive_c/users/*/AppData/Roaming/Quillorn/settings.json)
    ((${#settings[@]} == 1)) || fail "the Windows build kept no settings under %APPDATA%\\Quillorn"
    "${checks[@]}" settings "${settings[0]}"
    # the start-up's list of compiled methods is the cache the JIT build keeps
    caches=("$WINEPREFIX"/drive_c/users/*/AppData/Local/Quillorn/Cache/start-up-0.jitprofile)
    ((${#caches[@]} == 1)) || fail "the Windows build kept no cache under %LOCALAPPDATA%\\Quillorn\\Cache"
    unchanged "$work/win" "$work/win.files"
    unchanged "$work/cwd" "$work/cwd.files"
    echo "settings in %APPDATA%\\Quillorn, cache in %LOCALAPPDATA%\\Quillorn\\Cache, nothing written where it is unzipped or run"
    if [[ -f $shots/deb-menu.png ]]; then
        "${checks[@]}" screens "$shots/windows-menu.png" "$shots/deb-menu.png" || fail "the Windows build's menu is not the Linux build's"
    else
        echo "(no Linux screenshot to compare with: run the deb check too)"
    fi
    timeout 60 wineserver -w || true
fi

if has macos; then
    for arch in arm64 x64; do
        zipfile="$packages/Quillorn-$version-macos-$arch.zip"
        step "$(basename "$zipfile")"
        [[ -f $zipfile ]] || fail "there is no $zipfile"
        "${checks[@]}" macos "$zipfile" "$arch" "$version" "$root/assets" || fail "the $arch bundle is not whole"
    done
fi

echo
echo "The packages of Quillorn $version passed: ${parts[*]}. Screenshots in $shots."
