#!/usr/bin/env python3
"""The checks of tools/check-packages.sh that read files: screenshots, settings, the macOS bundles.

  package_checks.py screens A.png B.png       the two screenshots show the same screen: the mean colour of each
                                              region of a grid agrees (the font's edges may differ)
  package_checks.py settings FILE             the file is a settings file of the game (JSON with its values)
  package_checks.py macos ZIP ARCH VERSION ASSETS
                                              the zipped app bundle is whole for ARCH (arm64 or x64)
"""
import json
import plistlib
import stat
import struct
import sys
import zipfile
import zlib

COLUMNS, ROWS = 6, 10
# the largest difference of a region's mean colour (per channel, 0..255) between two builds of one screen
MEAN_TOLERANCE = 6.0
CPU_TYPES = {"arm64": 0x0100000C, "x64": 0x01000007}
MH_EXECUTE, MH_DYLIB = 2, 6
LC_BUILD_VERSION, LC_VERSION_MIN_MACOSX = 0x32, 0x24


class Failed(Exception):
    pass


def read_png(path):
    """The PNG's width, height and rows of RGB bytes (8 bits a channel, RGB or RGBA, not interlaced)."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise Failed(f"{path} is not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in (2, 6) or interlace:
        raise Failed(f"{path}: only 8-bit RGB or RGBA PNGs without interlacing are read here")
    channels = 3 if colour == 2 else 4
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(bytes(line) if channels == 3 else bytes(b for j, b in enumerate(line) if j % 4 != 3))
        previous = line
    return width, height, rows


def region_means(path):
    width, height, rows = read_png(path)
    means = []
    for r in range(ROWS):
        for c in range(COLUMNS):
            x0, x1 = c * width // COLUMNS, (c + 1) * width // COLUMNS
            y0, y1 = r * height // ROWS, (r + 1) * height // ROWS
            sums = [0, 0, 0]
            for y in range(y0, y1):
                line = rows[y]
                for ch in range(3):
                    sums[ch] += sum(line[x0 * 3 + ch:x1 * 3:3])
            count = (x1 - x0) * (y1 - y0)
            means.append(tuple(s / count for s in sums))
    return (width, height), means


def screens(a, b):
    size_a, means_a = region_means(a)
    size_b, means_b = region_means(b)
    if size_a != size_b:
        raise Failed(f"{a} is {size_a[0]} x {size_a[1]}, {b} is {size_b[0]} x {size_b[1]}")
    # a screen that drew nothing (one colour, or the window's clear colour alone) is no menu
    if len(set(tuple(round(v) for v in m) for m in means_a)) < COLUMNS:
        raise Failed(f"{a} is nearly one colour: nothing was drawn")
    worst, where = 0.0, 0
    for i, (ma, mb) in enumerate(zip(means_a, means_b)):
        d = max(abs(x - y) for x, y in zip(ma, mb))
        if d > worst:
            worst, where = d, i
    print(f"screens: {COLUMNS} x {ROWS} regions, largest difference of a region's mean colour {worst:.2f} "
          f"(row {where // COLUMNS}, column {where % COLUMNS}; allowed {MEAN_TOLERANCE})")
    if worst > MEAN_TOLERANCE:
        raise Failed(f"{a} and {b} differ: region row {where // COLUMNS}, column {where % COLUMNS} "
                     f"has the mean colour {fmt(means_a[where])} against {fmt(means_b[where])}")


def fmt(colour):
    return "(" + ", ".join(f"{v:.0f}" for v in colour) + ")"


def settings(path):
    with open(path, encoding="utf-8") as f:
        document = json.load(f)
    if not isinstance(document.get("Values"), dict):
        raise Failed(f"{path} is not a settings file of the game: it has no Values")
    print(f"settings: {path} holds {len(document['Values'])} values")


def macho(data, name, arch, kind):
    """The lowest macOS version the Mach-O file runs on, after checking it is a 64-bit file of ARCH and KIND."""
    if len(data) < 32 or struct.unpack("<I", data[:4])[0] != 0xFEEDFACF:
        raise Failed(f"{name} is not a 64-bit Mach-O file")
    _, cpu, _, filetype, ncmds, _, _, _ = struct.unpack("<IiiIIIII", data[:32])
    if cpu != CPU_TYPES[arch]:
        raise Failed(f"{name} is for CPU type {cpu:#x}, not {arch} ({CPU_TYPES[arch]:#x})")
    if filetype != kind:
        raise Failed(f"{name} is Mach-O file type {filetype}, not {kind}")
    pos, minimum = 32, None
    for _ in range(ncmds):
        command, size = struct.unpack("<II", data[pos:pos + 8])
        if command == LC_BUILD_VERSION:
            minimum = struct.unpack("<I", data[pos + 12:pos + 16])[0]
        elif command == LC_VERSION_MIN_MACOSX:
            minimum = struct.unpack("<I", data[pos + 8:pos + 12])[0]
        pos += size
    if minimum is None:
        raise Failed(f"{name} does not say which macOS it needs")
    return (minimum >> 16, (minimum >> 8) & 255)


def macos(archive, arch, version, assets):
    import os
    contents = "Quillorn.app/Contents/"
    with zipfile.ZipFile(archive) as z:
        names = {i.filename: i for i in z.infolist() if not i.is_dir()}

        def read(name):
            if name not in names:
                raise Failed(f"{archive} has no {name}")
            return z.read(name)

        plist = plistlib.loads(read(contents + "Info.plist"))
        for key in ("CFBundleExecutable", "CFBundleIdentifier", "CFBundleIconFile", "CFBundleShortVersionString",
                    "LSMinimumSystemVersion"):
            if not plist.get(key):
                raise Failed(f"{archive}: Info.plist has no {key}")
        if plist["CFBundleShortVersionString"] != version or plist.get("CFBundlePackageType") != "APPL":
            raise Failed(f"{archive}: Info.plist names version {plist['CFBundleShortVersionString']}, "
                         f"type {plist.get('CFBundlePackageType')}, not {version}, APPL")
        executable = contents + "MacOS/" + plist["CFBundleExecutable"]
        library = contents + "MacOS/libraylib.dylib"
        needs = [macho(read(executable), executable, arch, MH_EXECUTE), macho(read(library), library, arch, MH_DYLIB)]
        for name in (executable, library):
            if not (names[name].external_attr >> 16) & stat.S_IXUSR:
                raise Failed(f"{archive}: {name} is not executable")
        stated = tuple(int(p) for p in plist["LSMinimumSystemVersion"].split(".")[:2])
        if stated < max(needs):
            raise Failed(f"{archive}: Info.plist says macOS {plist['LSMinimumSystemVersion']} is enough, "
                         f"the files need {max(needs)[0]}.{max(needs)[1]}")
        icon = read(contents + "Resources/" + plist["CFBundleIconFile"])
        if icon[:4] != b"icns" or struct.unpack(">I", icon[4:8])[0] != len(icon):
            raise Failed(f"{archive}: {plist['CFBundleIconFile']} is not an icns file")
        bundled = {n[len(contents + "Resources/assets/"):]: n for n in names if n.startswith(contents + "Resources/assets/")}
        shipped = {}
        for folder, _, files in os.walk(assets):
            for f in files:
                path = os.path.join(folder, f)
                shipped[os.path.relpath(path, assets)] = path
        missing = sorted(set(shipped) - set(bundled))
        if missing:
            raise Failed(f"{archive} lacks {len(missing)} assets, the first {missing[0]}")
        for rel, path in shipped.items():
            with open(path, "rb") as f:
                if f.read() != z.read(bundled[rel]):
                    raise Failed(f"{archive}: the asset {rel} is not the game's")
    print(f"macos: {archive}: {plist['CFBundleExecutable']} and libraylib.dylib are Mach-O {arch}, macOS "
          f"{plist['LSMinimumSystemVersion']} (the files need {max(needs)[0]}.{max(needs)[1]}), "
          f"{len(shipped)} assets, version {version}")


def main(argv):
    commands = {"screens": (screens, 2), "settings": (settings, 1), "macos": (macos, 4)}
    if len(argv) < 2 or argv[1] not in commands or len(argv) - 2 != commands[argv[1]][1]:
        print(__doc__, file=sys.stderr)
        return 2
    try:
        commands[argv[1]][0](*argv[2:])
    except (Failed, OSError, ValueError, KeyError, zipfile.BadZipFile, plistlib.InvalidFileException) as e:
        print(f"package_checks: {e}", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
