#!/usr/bin/env python3
"""Prints the minimum macOS version a Mach-O file declares (LC_BUILD_VERSION, else
LC_VERSION_MIN_MACOSX), e.g. 15.0; for several files, the highest. A fat file gives its slices' highest."""
import struct
import sys

LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32
PLATFORM_MACOS = 1


def slices(data):
    magic = struct.unpack(">I", data[:4])[0]
    if magic in (0xCAFEBABE, 0xCAFEBABF):  # fat: big-endian arch table
        wide = magic == 0xCAFEBABF
        count = struct.unpack(">I", data[4:8])[0]
        step = 32 if wide else 20
        for i in range(count):
            entry = data[8 + i * step:8 + (i + 1) * step]
            offset, size = struct.unpack(">QQ", entry[8:24]) if wide else struct.unpack(">II", entry[8:16])
            yield data[offset:offset + size]
    else:
        yield data


def minimum(macho):
    magic = struct.unpack("<I", macho[:4])[0]
    if magic not in (0xFEEDFACE, 0xFEEDFACF):
        raise ValueError("not a little-endian Mach-O file")
    header = 32 if magic == 0xFEEDFACF else 28
    ncmds = struct.unpack("<I", macho[16:20])[0]
    at = header
    for _ in range(ncmds):
        cmd, size = struct.unpack("<II", macho[at:at + 8])
        if cmd == LC_BUILD_VERSION:
            platform, minos = struct.unpack("<II", macho[at + 8:at + 16])
            if platform == PLATFORM_MACOS:
                return minos
        elif cmd == LC_VERSION_MIN_MACOSX:
            return struct.unpack("<I", macho[at + 8:at + 12])[0]
        at += size
    raise ValueError("no macOS minimum version in the load commands")


def text(v):
    return f"{v >> 16}.{(v >> 8) & 0xFF}" + (f".{v & 0xFF}" if v & 0xFF else "")


best = 0
for path in sys.argv[1:]:
    with open(path, "rb") as f:
        data = f.read()
    best = max([best] + [minimum(s) for s in slices(data)])
print(text(best))
