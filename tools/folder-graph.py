#!/usr/bin/env python3
"""Which folders of a project reach which, from the type names each file uses.

A file in folder A reaches folder B when it names a type declared in B. Member names that are also type
names (`GameManager.Stage` is an int, `Stage` is a record) count only where the member has that type.
Prints every edge, then the knots: groups of two or more folders that all reach each other.

    tools/folder-graph.py [src/HyperCasualGame]
"""
import os
import re
import sys
from collections import defaultdict

root = sys.argv[1] if len(sys.argv) > 1 else "src/HyperCasualGame"

TYPE_DECL = re.compile(r"\b(?:class|struct|interface|enum|record\s+struct|record\s+class|record|delegate\s+\w+(?:<[^>]*>)?)\s+(\w+)")
MEMBER_DECL = re.compile(r"\b(\w+)(?:<[^>;{}()]*>)?\??(?:\[\])?\s+([A-Z]\w*)\s*(?:=>|\{|;|=[^=>])")
TOKEN = re.compile(r"(\.\s*)?\b([A-Za-z_]\w*)\b(\s*\()?")
KEYWORDS = set("""abstract as base bool break byte case catch char checked class const continue decimal default
delegate do double else enum event explicit extern false finally fixed float for foreach goto if implicit in int
interface internal is lock long namespace new null object operator out override params private protected public
readonly record ref return sbyte sealed short sizeof stackalloc static string struct switch this throw true try
typeof uint ulong unchecked unsafe ushort using var virtual void volatile while yield await async get set init
value when where""".split())


def strip(code):
    """Drops comments, string and character literals, using and namespace lines."""
    code = re.sub(r"//[^\n]*|/\*.*?\*/", " ", code, flags=re.S)
    code = re.sub(r'@"(?:[^"]|"")*"|\$?"(?:[^"\\\n]|\\.)*"|\'(?:[^\'\\\n]|\\.)\'', '""', code)
    return re.sub(r"^\s*(?:global\s+)?(?:using|namespace)\b[^\n]*", " ", code, flags=re.M)


files = {}
for directory, _, names in os.walk(root):
    if any(part in ("bin", "obj") for part in directory.split(os.sep)):
        continue
    for name in names:
        if name.endswith(".cs"):
            path = os.path.join(directory, name)
            with open(path, encoding="utf-8") as f:
                files[path] = strip(f.read())


def folder(path):
    rel = os.path.relpath(os.path.dirname(path), root)
    return "." if rel == "." else rel.replace(os.sep, "/")


declared = defaultdict(set)        # type name -> folders declaring it
member_types = defaultdict(set)    # member name -> the type names it is declared with
for path, code in files.items():
    for match in TYPE_DECL.finditer(code):
        name = match.group(1)
        # A private nested type cannot be named from another folder.
        modifiers = code[code.rfind("\n", 0, match.start()) + 1:match.start()]
        if name not in KEYWORDS and not re.search(r"\bprivate\b", modifiers):
            declared[name].add(folder(path))
    for type_name, member in MEMBER_DECL.findall(code):
        if type_name not in ("return", "new", "throw", "await", "yield", "else", "case"):
            member_types[member].add(type_name)

edges = defaultdict(lambda: defaultdict(set))   # from -> to -> type names
for path, code in files.items():
    here = folder(path)
    for dot, name, call in TOKEN.findall(code):
        homes = declared.get(name)
        if not homes or here in homes or len(homes) > 1:
            continue
        # After a dot: a method call, or a member whose type is not the type of the same name.
        if dot and (call or (member_types.get(name) and name not in member_types[name])):
            continue
        edges[here][next(iter(homes))].add(name)

folders = sorted({folder(p) for p in files})
print(f"# folder graph of {root}: a -> b (types of b named in a)")
for a in folders:
    for b in sorted(edges[a]):
        print(f"{a} -> {b}  ({', '.join(sorted(edges[a][b]))})")

# Strongly connected groups (Tarjan).
index, low, stack, on_stack, groups = {}, {}, [], set(), []


def visit(v):
    index[v] = low[v] = len(index)
    stack.append(v)
    on_stack.add(v)
    for w in edges[v]:
        if w not in index:
            visit(w)
            low[v] = min(low[v], low[w])
        elif w in on_stack:
            low[v] = min(low[v], index[w])
    if low[v] == index[v]:
        group = []
        while True:
            w = stack.pop()
            on_stack.discard(w)
            group.append(w)
            if w == v:
                break
        if len(group) > 1:
            groups.append(sorted(group))


sys.setrecursionlimit(10000)
for v in folders:
    if v not in index:
        visit(v)
print(f"\n# knots (folders that all reach each other): {len(groups)}")
for g in sorted(groups, key=len, reverse=True):
    print(f"{len(g)}: {' '.join(g)}")
