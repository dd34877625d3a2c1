/*
 * Turns a plural expression into a tree of nodes and evaluates that tree for a count.
 * PluralRule.Parse makes a Parser and calls ParseAll once; FormFor later calls Eval on the root.
 * The parse methods call each other from the loosest binding to the tightest: Ternary, BinaryAt
 * through its levels, then Unary, which returns to Ternary inside parentheses. They share one read
 * position, and each leaves it just after the text it used. Bad text ends the parse with a
 * FormatException from Fault.
 */
using System.Globalization;

namespace GlazeRush.Platform.Localization;

public sealed partial class PluralRule
{
    /// <summary>A node of the expression: evaluating it allocates nothing.</summary>
    private abstract class Node
    {
        /// <summary>
        /// Truth follows C: zero is false, any other value is true, and comparisons and logical
        /// operators give 1 or 0, so their results can be used in arithmetic.
        /// </summary>
        public abstract long Eval(long n);
    }

    private sealed class Variable : Node
    {
        public override long Eval(long n) => n;
    }

    private sealed class Constant(long value) : Node
    {
        public override long Eval(long n) => value;
    }

    private sealed class Not(Node operand) : Node
    {
        public override long Eval(long n) => operand.Eval(n) == 0 ? 1 : 0;
    }

    private sealed class Choice(Node test, Node then, Node otherwise) : Node
    {
        public override long Eval(long n) => test.Eval(n) != 0 ? then.Eval(n) : otherwise.Eval(n);
    }

    private sealed class Binary(string op, Node left, Node right) : Node
    {
        public override long Eval(long n)
        {
            // The logical operators look at their right side only when C would.
            if (op == "&&") return left.Eval(n) != 0 && right.Eval(n) != 0 ? 1 : 0;
            if (op == "||") return left.Eval(n) != 0 || right.Eval(n) != 0 ? 1 : 0;
            long a = left.Eval(n), b = right.Eval(n);
            // Remainder is the default arm, so an operator added to Levels needs its own arm here
            // or it would be evaluated as %.
            return op switch
            {
                "==" => a == b ? 1 : 0,
                "!=" => a != b ? 1 : 0,
                "<" => a < b ? 1 : 0,
                "<=" => a <= b ? 1 : 0,
                ">" => a > b ? 1 : 0,
                ">=" => a >= b ? 1 : 0,
                "+" => a + b,
                "-" => a - b,
                "*" => a * b,
                // gettext gives 0 where C would divide by zero.
                "/" => b == 0 ? 0 : a / b,
                _ => b == 0 ? 0 : a % b,
            };
        }
    }

    /// <summary>A recursive-descent reader of C's expression grammar, the part plural rules use.</summary>
    private sealed class Parser(string text)
    {
        /// <summary>
        /// Index of the next unread character; it never passes text.Length, which the ordinal
        /// comparisons rely on.
        /// </summary>
        private int at;

        /// <summary>
        /// Operators from loosest to tightest; the row index is the level BinaryAt works at. So
        /// n%10==1 groups as (n%10)==1.
        /// </summary>
        private static readonly string[][] Levels =
        [
            ["||"], ["&&"], ["==", "!="], ["<=", ">=", "<", ">"], ["+", "-"], ["*", "/", "%"],
        ];

        public Node ParseAll()
        {
            var node = Ternary();
            Skip();
            // A complete expression may still leave text behind: "n 2" stops after n and faults on
            // the 2.
            if (at < text.Length) throw Fault($"unexpected '{text[at]}'");
            return node;
        }

        private Node Ternary()
        {
            var test = BinaryAt(0);
            Skip();
            if (!Take("?")) return test;
            var then = Ternary();
            Skip();
            if (!Take(":")) throw Fault("':' expected after '?'");
            // Recursing for the last branch makes chains group to the right: a ? 0 : b ? 1 : 2 is
            // a ? 0 : (b ? 1 : 2).
            return new Choice(test, then, Ternary());
        }

        /// <summary>
        /// The right operand is read one level tighter and the loop folds to the left, so 10-4-3
        /// becomes (10-4)-3 = 3.
        /// </summary>
        private Node BinaryAt(int level)
        {
            if (level == Levels.Length) return Unary();
            var left = BinaryAt(level + 1);
            while (true)
            {
                Skip();
                string? op = null;
                foreach (var candidate in Levels[level])
                    if (string.CompareOrdinal(text, at, candidate, 0, candidate.Length) == 0
                        // "<" must not take the first half of "<=", nor "!" of "!=" elsewhere.
                        && !(candidate.Length == 1 && at + 1 < text.Length && text[at + 1] == '=' && candidate is "<" or ">"))
                    {
                        op = candidate;
                        break;
                    }
                if (op is null) return left;
                at += op.Length;
                left = new Binary(op, left, BinaryAt(level + 1));
            }
        }

        private Node Unary()
        {
            Skip();
            // Recursing into Unary binds ! tighter than any binary operator: !n==1 is (!n)==1,
            // which gives 1 for n = 0.
            if (at < text.Length && text[at] == '!' && !(at + 1 < text.Length && text[at + 1] == '=')) { at++; return new Not(Unary()); }
            if (Take("("))
            {
                var inner = Ternary();
                Skip();
                if (!Take(")")) throw Fault("')' expected");
                return inner;
            }
            if (at < text.Length && text[at] == 'n') { at++; return new Variable(); }
            int start = at;
            while (at < text.Length && char.IsAsciiDigit(text[at])) at++;
            if (at == start) throw Fault(at < text.Length ? $"unexpected '{text[at]}'" : "the expression ends too soon");
            // The span holds only digits, so overflow of long is what can fail here.
            if (!long.TryParse(text.AsSpan(start, at - start), NumberStyles.None, CultureInfo.InvariantCulture, out long value))
                throw Fault($"number '{text[start..at]}' is too large");
            return new Constant(value);
        }

        /// <summary>
        /// Moves past the token only on a match and does not skip blanks, so callers run Skip
        /// first.
        /// </summary>
        private bool Take(string token)
        {
            if (string.CompareOrdinal(text, at, token, 0, token.Length) != 0) return false;
            at += token.Length;
            return true;
        }

        private void Skip()
        {
            while (at < text.Length && char.IsWhiteSpace(text[at])) at++;
        }

        /// <summary>
        /// Returns the exception for the caller to throw; the column counts from 1.
        /// </summary>
        private FormatException Fault(string what) => new($"Plural-Forms: {what} at column {at + 1} of '{text}'");
    }
}
