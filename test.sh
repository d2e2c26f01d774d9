#!/usr/bin/env bash
# Runs every test. The window tests need a virtual X server, a software OpenGL and the X libraries raylib
# opens at run time; whatever of these is missing is installed first (as root, with apt-get).
set -euo pipefail
cd "$(dirname "$0")"

missing=()

need_command() { # command package
    command -v "$1" >/dev/null 2>&1 || missing+=("$2")
}

need_library() { # soname package
    ldconfig -p 2>/dev/null | grep -q "[[:space:]]$1 " || missing+=("$2")
}

need_command xvfb-run xvfb
need_command xauth xauth
need_command xdotool xdotool
# the sound options' window test listens to the game through a PulseAudio null sink of its own
need_command pulseaudio pulseaudio
need_command parec pulseaudio-utils
# the read-aloud window test hears the game through speech-dispatcher's espeak-ng voice on that sink
need_command spd-say speech-dispatcher
need_command espeak-ng espeak-ng
compgen -G "/usr/lib/speech-dispatcher-modules/sd_espeak-ng" >/dev/null || compgen -G "/usr/lib/*/speech-dispatcher-modules/sd_espeak-ng" >/dev/null || missing+=(speech-dispatcher-espeak-ng)
# xrdb sets the desktop's scale for the high-density window tests
need_command xrdb x11-xserver-utils
# xprop reads the window's icon in the window tests
need_command xprop x11-utils
# the share card's window test reads the picture back from the X clipboard
need_command xclip xclip
# the native (NativeAOT) build's window test links the executable with clang
need_command clang clang
# the package checks (tools/check-packages.sh, run by the package test) build the .deb and look it over, start
# the Windows build under Wine and read the macOS bundles
need_command dpkg-deb dpkg
need_command help2man help2man
need_command strip binutils
need_command zip zip
need_command unzip unzip
need_command file file
need_command python3 python3
need_command lintian lintian
need_command desktop-file-validate desktop-file-utils
need_command appstreamcli appstream
need_command wrestool icoutils
need_command wine wine
# Debian's wine runs 64-bit programs through wine64, which is not on the PATH
[[ -x /usr/lib/wine/wine64 ]] || missing+=(wine64)
need_library libGL.so.1 libgl1
need_library libGLX_mesa.so.0 libglx-mesa0
need_library libEGL.so.1 libegl1
need_library libX11.so.6 libx11-6
need_library libX11-xcb.so.1 libx11-xcb1
need_library libXext.so.6 libxext6
need_library libXrender.so.1 libxrender1
need_library libXrandr.so.2 libxrandr2
need_library libXi.so.6 libxi6
need_library libXcursor.so.1 libxcursor1
need_library libXinerama.so.1 libxinerama1
need_library libasound.so.2 libasound2
# Mesa's software renderer, which draws under Xvfb
compgen -G "/usr/lib/*/dri/swrast_dri.so" >/dev/null || compgen -G "/usr/lib/dri/swrast_dri.so" >/dev/null || missing+=(libgl1-mesa-dri)

if ((${#missing[@]} > 0)); then
    if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null 2>&1; then
        echo "Installing what the window tests need: ${missing[*]}"
        export DEBIAN_FRONTEND=noninteractive
        apt-get update
        apt-get install -y --no-install-recommends "${missing[@]}"
    else
        echo "The window tests need these packages: ${missing[*]}" >&2
        echo "Install them (on Debian or Ubuntu: sudo apt-get install ${missing[*]}) and run ./test.sh again." >&2
        exit 1
    fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed (the dotnet command was not found)." >&2
    exit 1
fi

# the code keeps the conventions in .editorconfig; `dotnet format Quillorn.sln` puts it right
if ! dotnet format Quillorn.sln --verify-no-changes; then
    echo "The code is not formatted as .editorconfig says: run 'dotnet format Quillorn.sln' and look at the changes." >&2
    exit 1
fi

dotnet test Quillorn.sln

# the window benchmark, once in its quick mode (a short run of each program and a short session, about a minute):
# its figures are printed and not judged, but a change that stops it from running through fails here
dotnet run -c Release --project bench/Quillorn.WindowBench -- --quick
