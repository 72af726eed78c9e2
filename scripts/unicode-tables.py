#!/usr/bin/env python3
"""Writes the server's table of canonical decompositions and combining classes, from Python's own copy of the Unicode data.

The .NET runtime runs with invariant globalization and so cannot normalise text itself.
Run: python3 scripts/unicode-tables.py > src/Divo.Server/Accounts/UnicodeTables.g.cs
"""
import sys
import unicodedata

decompositions, classes = [], []
for code in range(0x110000):
    char = chr(code)
    if 0xAC00 <= code <= 0xD7A3:
        continue  # Hangul syllables decompose by arithmetic.
    if unicodedata.combining(char):
        classes.append(f"{code:X}:{unicodedata.combining(char)}")
    mapping = unicodedata.decomposition(char)
    if mapping and not mapping.startswith("<"):
        parts = "+".join(mapping.split())
        # A composition exclusion decomposes but is never composed again; NFC tells which.
        composes = unicodedata.normalize("NFC", unicodedata.normalize("NFD", char)) == char and len(mapping.split()) == 2
        decompositions.append(f"{code:X}={parts}{'' if composes else '!'}")

def chunks(items):
    line = ""
    for item in items:
        if len(line) + len(item) > 100:
            yield line
            line = ""
        line += item + " "
    yield line

out = sys.stdout
out.write("// Made by scripts/unicode-tables.py from Unicode " + unicodedata.unidata_version + ". Do not edit.\n")
out.write("namespace Divo.Server.Accounts;\n\ninternal static partial class Normalisation\n{\n")
for name, items in (("Decompositions", decompositions), ("CombiningClasses", classes)):
    out.write(f"    private const string {name} =\n")
    lines = list(chunks(items))
    for index, line in enumerate(lines):
        out.write(f'        "{line}"' + (" +\n" if index < len(lines) - 1 else ";\n\n"))
out.write("}\n")
