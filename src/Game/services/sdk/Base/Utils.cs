/*
 * Tests and sets single bits of int and long values; the index wraps at the width, so bit 33 of an
 * int is bit 1.
 */
namespace VumoSdk.Base;

public static class Utils
{
    public static bool IsBit(int value, int bit) => (value & (1 << (bit & 31))) != 0;

    public static int SetBit(int value, int bit, bool flag) =>
        flag ? value | (1 << (bit & 31)) : value & ~(1 << (bit & 31));

    public static bool IsBit(long value, int bit) => (value & (1L << (bit & 63))) != 0;

    public static long SetBit(long value, int bit, bool flag) =>
        flag ? value | (1L << (bit & 63)) : value & ~(1L << (bit & 63));
}
