"""Prints every character the game can show: printable ASCII, tools/font-characters.txt, the
non-ASCII characters of string literals in src/**/*.cs, and those of the data files."""
import pathlib
import re

ROOT = pathlib.Path(__file__).resolve().parent.parent

# A C# string or character literal: verbatim/raw strings are treated like regular ones for our purpose.
LITERAL = re.compile(r'@?\$?"(?:[^"\\\n]|\\.|"")*"|\'(?:[^\'\\\n]|\\.)\'')
COMMENT = re.compile(r'//[^\n]*|/\*.*?\*/', re.S)


def literal_characters(source):
    # Remove comments that are not inside literals: walk the text, keeping literals and dropping comments.
    chars = set()
    position = 0
    while position < len(source):
        literal = LITERAL.search(source, position)
        comment = COMMENT.search(source, position)
        if literal is None:
            break
        if comment is not None and comment.start() < literal.start():
            position = comment.end()
            continue
        chars.update(c for c in literal.group(0) if ord(c) > 126)
        position = literal.end()
    return chars


def main():
    chars = {chr(c) for c in range(32, 127)}
    chars.update(c for c in (ROOT / "tools" / "font-characters.txt").read_text(encoding="utf-8") if ord(c) > 126)
    for path in sorted((ROOT / "src").rglob("*.cs")):
        if "/bin/" in path.as_posix() or "/obj/" in path.as_posix():
            continue
        chars.update(literal_characters(path.read_text(encoding="utf-8")))
    for folder in ("Data", "Levels"):
        for path in sorted((ROOT / folder).rglob("*")) if (ROOT / folder).exists() else []:
            if path.is_file():
                chars.update(c for c in path.read_text(encoding="utf-8", errors="ignore") if ord(c) > 126)
    chars.discard("\ufeff")
    print("".join(sorted(chars)), end="")


if __name__ == "__main__":
    main()
