#!/usr/bin/env python3
"""Writes the native program's code order: the methods a level run executes, first, so that the pages of code
the game touches lie together instead of spread over the whole program.

usage: order.py MAP.xml OUT.txt --jit SUMMARY... [--perf BINARY DBG PERFDATA]...

MAP.xml     the compiler's map of a native publish (-p:IlcGenerateMapFile=true): every method's symbol name
SUMMARY     what a run of the just-in-time game compiled (DOTNET_JitStdOutFile + DOTNET_JitDisasmSummary=1):
            each method that ran at least once, by its runtime name
PERFDATA    optional: a `perf record` file of the native program BINARY (its symbols in DBG), page faults with -d
            or cpu-clock: the native runtime's own methods, which the just-in-time run never shows
"""
import bisect, collections, html, re, subprocess, sys

# code the just-in-time run never shows by these names: the native runtime's type loader, reflection and start-up,
# its size-optimised LINQ, array interfaces, delegate thunks and reflection call stubs
NATIVE_ONLY = re.compile(
    r'^(S_P_TypeLoader_|S_P_Reflection_Execution_|S_P_StackTraceMetadata|S_P_CoreLib_Internal_(Runtime|Reflection|TypeSystem'
    r'|NativeFormat|Metadata)_|S_P_CoreLib_System_Reflection_Runtime_|S_P_CoreLib_System_Array_1<|__managed__Main)'
    r'|ClassConstructorRunner|WaitSubsystem|Enumerable_SizeOpt|Enumerable_Range|SegmentedArrayBuilder|ConcurrentUnifier'
    r'|LowLevel(List|Enumerable|Dictionary)|__System_IConvertible_|<DynamicInvoke>|Thunk$')
PRIMITIVES = {'int': 'Int32', 'uint': 'UInt32', 'long': 'Int64', 'ulong': 'UInt64', 'short': 'Int16', 'ushort': 'UInt16',
              'ubyte': 'UInt8', 'byte': 'Int8', 'bool': 'Bool', 'char': 'Char', 'float': 'Single', 'double': 'Double',
              'nint': 'IntPtr', 'nuint': 'UIntPtr', 'System.__Canon': 'System___Canon'}


def norm(s):
    return re.sub(r'[^A-Za-z0-9]', '_', s)


def split_generics(s):
    """The name without its <...> parts, and the <...> parts alone."""
    plain, args, depth = [], [], 0
    for ch in s:
        if ch == '<':
            depth += 1
        if depth:
            args.append(ch)
        else:
            plain.append(ch)
        if ch == '>':
            depth -= 1
    return ''.join(plain), ''.join(args)


def read_map(path):
    names = []
    for line in open(path, encoding='utf-8'):
        m = re.search(r'<MethodCode Name="([^"]*)"', line)
        if m:
            names.append(html.unescape(m.group(1)))
    # a runtime name "Ns.Type:Method" is found under every tail of the symbol that starts at a name boundary
    # (the symbol begins with its assembly's name); an overload's "_N" suffix is looked up without it too
    index = collections.defaultdict(list)
    for n in names:
        plain = norm(split_generics(n.replace('<Boxed>', '').replace('<unbox>', ''))[0])
        for key in {plain, re.sub(r'_\d+$', '', plain)}:
            parts = key.split('_')
            for i in range(len(parts)):
                tail = '_'.join(parts[i:])
                if '__' in tail and n not in index[tail][-1:]:
                    index[tail].append(n)
    return names, index


def type_leaves(args):
    return [PRIMITIVES.get(t.strip(), norm(t.strip())) for t in re.split(r'[\[\],]', args) if t.strip()]


def fits(symbol, leaves):
    """Whether a symbol's instantiation holds the run's type arguments, in order."""
    args = split_generics(symbol.replace('<Boxed>', '').replace('<unbox>', ''))[1]
    pos = 0
    for leaf in leaves if args else []:
        j = args.find(leaf, pos)
        if j < 0:
            return False
        pos = j + len(leaf)
    return True


def from_jit(summary, index):
    found = re.compile(r'JIT compiled (.+?)\(')
    for line in open(summary, encoding='utf-8', errors='replace'):
        m = found.search(line)
        if not m:
            continue
        full, depth, cut = m.group(1), 0, None
        for i, ch in enumerate(full):
            depth += (ch == '[') - (ch == ']')
            if ch == ':' and depth == 0:
                cut = i
        if cut is None:
            continue
        owner, method = full[:cut], full[cut + 1:]
        leaves = type_leaves(owner[owner.index('['):] if '[' in owner else '') + \
            type_leaves(method[method.index('['):] if '[' in method else '')
        key = norm(re.sub(r'\[.*\]', '', owner)) + '__' + norm(re.sub(r'\[.*\]', '', method))
        candidates = index.get(key, [])
        yield from [n for n in candidates if fits(n, leaves)] or candidates


def from_perf(binary, dbg, data):
    symbols = []
    for line in subprocess.run(['nm', '-n', '--defined-only', dbg], capture_output=True, text=True).stdout.split('\n'):
        p = line.split(' ', 2)
        if len(p) == 3 and p[1] in 'tT':
            symbols.append((int(p[0], 16), p[2]))
    starts = [a for a, _ in symbols]
    low = next(a for a, n in symbols if n == '__start___managedcode')
    fields = 'addr,ip,dso' if 'page-faults' in subprocess.run(['perf', 'evlist', '-i', data], capture_output=True,
                                                                  text=True).stdout else 'ip,dso'
    out = subprocess.run(['perf', 'script', '-i', data, '-F', fields, '--show-mmap-events'], capture_output=True,
                         text=True).stdout
    bias, at = None, re.compile(r'([0-9a-f]+) \(' + re.escape(binary) + r'\)')
    for line in out.split('\n'):
        if 'PERF_RECORD_MMAP' in line:
            m = re.search(r'\[0x([0-9a-f]+)\(0x[0-9a-f]+\) @ 0x([0-9a-f]+) .*r-xp ' + re.escape(binary), line)
            if m:
                bias = int(m.group(1), 16) - int(m.group(2), 16)
            continue
        if bias is None:
            continue
        for m in at.finditer(line):
            a = int(m.group(1), 16) - bias
            if a >= low:
                yield symbols[bisect.bisect_right(starts, a) - 1][1]


def main(argv):
    mapfile, out, rest = argv[0], argv[1], argv[2:]
    jit, perf, i = [], [], 0
    while i < len(rest):
        if rest[i] == '--perf':
            perf.append(rest[i + 1:i + 4])
            i += 4
        elif rest[i] == '--jit':
            i += 1
        else:
            jit.append(rest[i])
            i += 1
    names, index = read_map(mapfile)
    known, order, seen = set(names), [], set()

    def add(n):
        if n in known and n not in seen:
            seen.add(n)
            order.append(n)
    for binary, dbg, data in perf:
        for n in from_perf(binary, dbg, data):
            add(n)
    for summary in jit:
        for n in from_jit(summary, index):
            add(n)
    for n in names:
        if NATIVE_ONLY.search(n):
            add(n)
    with open(out, 'w', encoding='utf-8') as f:
        f.write('\n'.join(order) + '\n')
    print(f'{len(order)} of {len(names)} methods first', file=sys.stderr)


if __name__ == '__main__':
    main(sys.argv[1:])
