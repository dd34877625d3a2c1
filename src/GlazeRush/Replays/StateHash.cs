using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Runner;

namespace GlazeRush.Replays;

/// <summary>
/// A fingerprint of where a game stands: a frame number, the active scene, every donut's pose (in
/// the order the engine finds them), the stack from leader to tail, the stored progress and the
/// manager's currency and state. Floats go in by their bits, so any drift at all changes it. A
/// recorded run keeps the fingerprint of its last frame; its playback must end on the same one.
/// </summary>
public static class StateHash
{
    /// <summary>Size of a fingerprint in bytes (SHA-256).</summary>
    public const int Length = 32;

    /// <summary>The fingerprint of <paramref name="engine"/> with its own frame count, as hex text.</summary>
    public static string Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Convert.ToHexString(Compute(engine, engine.Time.FrameCount));
    }

    /// <summary>
    /// The fingerprint of <paramref name="engine"/> with <paramref name="frame"/> in place of the
    /// engine's frame count (a recorded run counts its frames from the level's start).
    /// </summary>
    public static byte[] Compute(Engine engine, long frame)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var b = new byte[8];
        void Int(long v) { BinaryPrimitives.WriteInt64LittleEndian(b, v); hash.AppendData(b); }
        void Float(float v) => Int(BitConverter.SingleToInt32Bits(v));
        void Vec(Vec3 v) { Float(v.X); Float(v.Y); Float(v.Z); }
        void Text(string s) { Int(s.Length); hash.AppendData(Encoding.UTF8.GetBytes(s)); }

        Int(frame);
        Text(engine.ActiveSceneName ?? "");
        var donuts = new List<DonutBehavior>();
        engine.FindComponents(donuts);
        Int(donuts.Count);
        foreach (var donut in donuts)
        {
            Vec(donut.Transform.Position);
            var r = donut.Transform.Rotation;
            Float(r.X); Float(r.Y); Float(r.Z); Float(r.W);
        }
        int stack = 0;
        if (CharacterMovement.leader.Exists() && ReferenceEquals(CharacterMovement.leader.Engine, engine))
            foreach (var link in DonutStack.Walk())
            {
                Vec(link.Transform.Position);
                stack++;
            }
        Int(stack);
        foreach (var key in new[] { LevelManager.LevelKey, LevelManager.FakeLevelKey, GameManager.CurrencyKey })
            Int(engine.Settings.GetInt(key, int.MinValue));
        var game = GameManager.instance;
        if (game.Exists() && ReferenceEquals(game.Engine, engine))
        {
            Int((int)game.gameState);
            Int(game.currencyTotal);
            Int(game.currencyInLevel);
        }
        return hash.GetHashAndReset();
    }
}
