#!/usr/bin/env python3
"""The closing lines of ./test, read from a results folder.

Each part of a run leaves NAME.list (what `dotnet test --list-tests` found for the part) and
NAME.trx (what ran). A test that is listed but has no result did not run: its test host
stopped (a crash takes every test after it along), and the run fails naming it. Prints one
FAILED line per failed test, one NOT RUN line per part that lost tests, and the closing
"N passed, N failed, N skipped"; exits 1 when anything failed or did not run.
"""
import collections
import glob
import os
import sys
import xml.etree.ElementTree as ET

HEADER = "The following Tests are available:"


def listed(path):
    """The names a listing found; None when the listing itself failed."""
    with open(path, encoding="utf-8", errors="replace") as f:
        lines = f.read().splitlines()
    if HEADER not in lines:
        # No test matched the part's filter, or the listing could not run at all.
        return [] if any("No test is available" in l or "No test matches" in l for l in lines) else None
    names = []
    for line in lines[lines.index(HEADER) + 1:]:
        if line.startswith("    ") and line.strip():
            names.append(line.strip())
    return names


def results(path):
    """(name, outcome, message) of every result in a .trx file; empty when there is none."""
    if not os.path.exists(path):
        return []
    try:
        root = ET.parse(path).getroot()
    except ET.ParseError:
        return []
    out = []
    for r in root.findall(".//{*}UnitTestResult"):
        message = r.find(".//{*}Message")
        text = (message.text or "").strip() if message is not None else ""
        out.append((r.get("testName", "?"), r.get("outcome", "?"), text))
    return out


def main(folder):
    passed = failed = skipped = missing = 0
    lines = []
    parts = sorted(glob.glob(os.path.join(folder, "*.list")))
    for list_path in parts:
        part = os.path.basename(list_path)[:-len(".list")]
        ran = results(os.path.join(folder, part + ".trx"))
        for name, outcome, message in ran:
            if outcome == "Passed":
                passed += 1
            elif outcome == "NotExecuted":
                # A skipped test: the result files count it nowhere in their totals.
                skipped += 1
            else:
                failed += 1
                lines.append("FAILED " + name + ": " + message[:2000])
        expected = listed(list_path)
        if expected is None:
            failed += 1
            lines.append("NOT RUN " + part + ": its tests could not be listed (see " + part + ".list)")
            continue
        left = collections.Counter(n for n, _, _ in ran)
        lost = []
        for name in expected:
            if left[name] > 0:
                left[name] -= 1
            elif not any(n.startswith(name + "(") for n in left):
                # A theory whose cases are found only as it runs is listed by its bare name.
                lost.append(name)
        if lost:
            missing += len(lost)
            lines.append("NOT RUN " + part + ": " + str(len(lost)) + " of " + str(len(expected))
                         + " tests did not run (the test host stopped): " + ", ".join(lost))
    for line in lines:
        print(line)
    closing = f"{passed} passed, {failed + missing} failed, {skipped} skipped"
    if missing:
        closing += f" ({missing} of the failed did not run)"
    print(closing)
    return 1 if failed or missing or not parts else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
