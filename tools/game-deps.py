#!/usr/bin/env python3
"""Lists which folders of src/Game name types declared in which other folders.

    tools/game-deps.py [GAME_DIR]      (default: src/Game beside this script's folder)

A folder's types are the top-level types its files declare. A file names a type when the type's
name appears in its code as a whole word, comments and string texts left out. Subfolders count
as their top folder (Content/Screens is Content). One line per pair of folders, with the files
and the names, then the names Content is used by from the components' folders (none is the aim).
"""
import os
import re
import sys
from collections import defaultdict

DECL = re.compile(r'^(?:(?:public|internal|static|sealed|abstract|partial|readonly|file|ref)\s+)*'
                  r'(?:class|struct|enum|interface|record(?:\s+struct|\s+class)?|delegate\s+\S+)\s+([A-Za-z_]\w*)',
                  re.M)
CODE = re.compile(r'//[^\n]*|/\*.*?\*/|@"(?:[^"]|"")*"|\$?"(?:\\.|[^"\\\n])*"|\'(?:\\.|[^\'\\])\'', re.S)
WORD = re.compile(r'[A-Za-z_]\w*')
COMPONENTS = ["Hiring", "Shell", "World", "Services", "Ads"]


def sources(root):
    for base, dirs, files in os.walk(root):
        dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
        for f in sorted(files):
            if f.endswith(".cs"):
                path = os.path.join(base, f)
                yield os.path.relpath(path, root).split(os.sep)[0], os.path.relpath(path, root), path


def main():
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Game")
    files = list(sources(root))
    owner = {}
    code = {}
    for folder, rel, path in files:
        with open(path, encoding="utf-8") as f:
            text = CODE.sub(" ", f.read())
        code[rel] = (folder, text)
        for name in DECL.findall(text):
            owner.setdefault(name, folder)
    uses = defaultdict(lambda: defaultdict(set))  # (from, to) -> file -> names
    for rel, (folder, text) in code.items():
        for word in set(WORD.findall(text)):
            to = owner.get(word)
            if to is not None and to != folder:
                uses[(folder, to)][rel].add(word)
    folders = sorted({f for f, _, _ in files})
    print("folder -> folder: files, names")
    for a in folders:
        for b in folders:
            if (a, b) not in uses:
                continue
            by_file = uses[(a, b)]
            names = sorted(set().union(*by_file.values()))
            print(f"{a} -> {b}: {len(by_file)} files, {', '.join(names)}")
    print()
    bad = [(a, rel, sorted(n)) for (a, b), by_file in sorted(uses.items()) if b == "Content" and a in COMPONENTS
           for rel, n in sorted(by_file.items())]
    print(f"files in {', '.join(COMPONENTS)} that name a Content type: {len(bad)}")
    for a, rel, n in bad:
        print(f"  {rel}: {', '.join(n)}")


if __name__ == "__main__":
    main()
