#!/usr/bin/env python3
"""Looks inside the files of a game package without the systems they are for.

  package_probe.py binary FILE KIND    KIND: elf-x64-exe elf-x64-lib pe-x64-gui pe-x64-dll
                                             macho-x64-exe macho-arm64-exe macho-x64-lib macho-arm64-lib
  package_probe.py png-size FILE       prints WIDTH HEIGHT
  package_probe.py share FILE X0 Y0 X1 Y1 COLOUR
                                       prints the share (0..1) of the box's pixels of that colour
                                       (green, yellow, red, blue)

Exits 1 with the reason on stderr when a file is not what it should be.
"""
import struct
import sys
import zlib


def fail(msg):
    print(msg, file=sys.stderr)
    sys.exit(1)


def check_elf(data, kind):
    if data[:4] != b"\x7fELF" or data[4] != 2 or data[5] != 1:
        return "not a 64-bit little-endian ELF file"
    e_type, e_machine = struct.unpack_from("<HH", data, 16)
    if e_machine != 62:
        return f"ELF machine {e_machine}, not x86-64"
    want = {"exe": (2, 3), "lib": (3,)}[kind]
    if e_type not in want:
        return f"ELF type {e_type}, not {'an executable' if kind == 'exe' else 'a shared library'}"
    return None


def check_pe(data, kind):
    if data[:2] != b"MZ":
        return "not a Windows executable (no MZ header)"
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        return "no PE header"
    machine, _, _, _, _, opt_size, characteristics = struct.unpack_from("<HHIIIHH", data, pe + 4)
    if machine != 0x8664:
        return f"PE machine {machine:#x}, not x86-64"
    opt = pe + 24
    if struct.unpack_from("<H", data, opt)[0] != 0x20B:
        return "not a PE32+ file"
    subsystem = struct.unpack_from("<H", data, opt + 68)[0]
    is_dll = bool(characteristics & 0x2000)
    if kind == "dll":
        return None if is_dll else "not a DLL"
    if is_dll:
        return "a DLL, not an executable"
    if subsystem != 2:
        return f"subsystem {subsystem}: it would open a console window (2, a windowed program, is wanted)"
    return None


def check_macho(data, arch, kind):
    magic, cpu, _, filetype, ncmds = struct.unpack_from("<IiiII", data, 0)
    if magic != 0xFEEDFACF:
        return "not a 64-bit Mach-O file"
    want_cpu = {"x64": 0x01000007, "arm64": 0x0100000C}[arch]
    if cpu != want_cpu:
        return f"Mach-O CPU {cpu:#x}, not {arch}"
    want_type = {"exe": 2, "lib": 6}[kind]
    if filetype != want_type:
        return f"Mach-O type {filetype}, not {'an executable' if kind == 'exe' else 'a dynamic library'}"
    off, signed = 32, False
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, off)
        signed |= cmd == 0x1D  # LC_CODE_SIGNATURE
        off += size
    # Apple silicon runs no unsigned code (an ad-hoc signature will do); Intel Macs run it.
    return None if signed or arch != "arm64" else "not code-signed (macOS on Apple silicon would refuse to run it)"


def binary(path, kind):
    with open(path, "rb") as f:
        data = f.read(1 << 20)
    fmt, *rest = kind.split("-")
    if fmt == "elf":
        why = check_elf(data, rest[1])
    elif fmt == "pe":
        why = check_pe(data, rest[1])
    elif fmt == "macho":
        why = check_macho(data, rest[0], rest[1])
    else:
        fail(f"unknown kind {kind}")
    if why:
        fail(f"{path}: {why}")


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        fail(f"{path}: not a PNG file")
    pos, idat, w = 8, b"", None
    while pos < len(data):
        length, ctype = struct.unpack_from(">I4s", data, pos)
        body = data[pos + 8:pos + 8 + length]
        if ctype == b"IHDR":
            w, h, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
        elif ctype == b"IDAT":
            idat += body
        pos += 12 + length
    if w is None:
        fail(f"{path}: no IHDR")
    return w, h, depth, colour, interlace, idat


def pixels(path):
    w, h, depth, colour, interlace, idat = read_png(path)
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace:
        fail(f"{path}: only 8-bit RGB/RGBA PNGs without interlacing are read here")
    raw = zlib.decompress(idat)
    stride = w * channels
    rows, prev, pos = [], bytearray(stride), 0
    for _ in range(h):
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return w, h, channels, rows


COLOURS = {
    "green": lambda r, g, b: g > 110 and g > 1.4 * r and g > 1.3 * b,
    "yellow": lambda r, g, b: r > 180 and g > 140 and b < 0.6 * g,
    "red": lambda r, g, b: r > 150 and r > 2 * g and r > 2 * b,
    "blue": lambda r, g, b: b > 150 and b > 1.3 * r and b > 1.1 * g,
}


def share(path, x0, y0, x1, y1, colour):
    w, h, channels, rows = pixels(path)
    test = COLOURS[colour]
    hits = total = 0
    for y in range(max(0, y0), min(h, y1)):
        row = rows[y]
        for x in range(max(0, x0), min(w, x1)):
            i = x * channels
            hits += test(row[i], row[i + 1], row[i + 2])
            total += 1
    return hits / total if total else 0.0


def main(argv):
    if len(argv) == 3 and argv[0] == "binary":
        binary(argv[1], argv[2])
    elif len(argv) == 2 and argv[0] == "png-size":
        w, h, *_ = read_png(argv[1])
        print(w, h)
    elif len(argv) == 7 and argv[0] == "share":
        print(f"{share(argv[1], *map(int, argv[2:6]), argv[6]):.3f}")
    else:
        fail(__doc__)


if __name__ == "__main__":
    main(sys.argv[1:])
