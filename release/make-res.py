#!/usr/bin/env python3
"""Writes the Windows program's resources as a .res file: its icon, its manifest and its version
information, naming the program by the file the player runs (the compiler's own version
information names the managed library, fronteira.dll, and cannot be told otherwise).
   make-res.py OUT.res ICON.ico MANIFEST VERSION FILE NAME=VALUE...
FILE is the program's file name (fronteira.exe); each NAME=VALUE is a string of the version
information (ProductName, FileDescription, CompanyName, LegalCopyright, Comments)."""
import struct
import sys

RT_ICON, RT_GROUP_ICON, RT_VERSION, RT_MANIFEST = 3, 14, 16, 24
# The group's number as the compiler gives an icon of its own, so the program looks the same.
ICON_GROUP = 32512
NEUTRAL, UNICODE = 0x0000, 0x04B0


def pad4(b):
    return b + b"\0" * (-len(b) % 4)


def utf16z(text):
    return text.encode("utf-16-le") + b"\0\0"


def node(key, value=b"", value_length=0, text=False, children=()):
    """One block of the version information: length, value length, type, key, value, children."""
    body = pad4(struct.pack("<HHH", 0, value_length, 1 if text else 0) + utf16z(key)) + value
    for child in children:
        body = pad4(body) + child
    return struct.pack("<H", len(body)) + body[2:]


def string(key, value):
    # A string's value length counts its characters with the closing null.
    return node(key, utf16z(value), len(value) + 1, text=True)


def version_info(version, strings):
    parts = [int(p) for p in (version.split(".") + ["0", "0", "0"])[:4]]
    ms, ls = (parts[0] << 16) | parts[1], (parts[2] << 16) | parts[3]
    # Signature, structure version, file and product versions, flags mask and flags, Windows 32, an application.
    fixed = struct.pack("<13I", 0xFEEF04BD, 0x00010000, ms, ls, ms, ls, 0x3F, 0, 0x4, 0x1, 0, 0, 0)
    table = node(f"{NEUTRAL:04x}{UNICODE:04x}", text=True, children=[string(k, v) for k, v in strings])
    files = node("StringFileInfo", text=True, children=[table])
    translation = node("Translation", struct.pack("<HH", NEUTRAL, UNICODE), 4)
    variables = node("VarFileInfo", text=True, children=[translation])
    return node("VS_VERSION_INFO", fixed, len(fixed), children=[files, variables])


def entry(kind, name, data, flags=0x0030):
    header = struct.pack("<IIHHHHIHHII", len(data), 32, 0xFFFF, kind, 0xFFFF, name, 0, flags, NEUTRAL, 0, 0)
    return header + pad4(data)


def main():
    out, ico, manifest, version, program = sys.argv[1:6]
    strings = [tuple(a.split("=", 1)) for a in sys.argv[6:]]
    strings += [("FileVersion", version + ".0"), ("ProductVersion", version),
                ("OriginalFilename", program), ("InternalName", program.rsplit(".", 1)[0])]
    with open(ico, "rb") as f:
        icon = f.read()
    _, kind, count = struct.unpack_from("<HHH", icon, 0)
    if kind != 1 or count == 0:
        sys.exit(f"{ico} is not an icon")
    res = entry(0, 0, b"")
    group = struct.pack("<HHH", 0, 1, count)
    for i in range(count):
        w, h, colours, _, planes, bits, size, offset = struct.unpack_from("<BBBBHHII", icon, 6 + 16 * i)
        res += entry(RT_ICON, i + 1, icon[offset:offset + size], 0x1010)
        group += struct.pack("<BBBBHHIH", w, h, colours, 0, planes, bits, size, i + 1)
    res += entry(RT_GROUP_ICON, ICON_GROUP, group, 0x1030)
    res += entry(RT_VERSION, 1, version_info(version, strings))
    with open(manifest, "rb") as f:
        res += entry(RT_MANIFEST, 1, f.read())
    with open(out, "wb") as f:
        f.write(res)


main()
