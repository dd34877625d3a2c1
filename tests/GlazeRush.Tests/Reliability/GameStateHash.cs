using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// A fingerprint of where a game stands: the frame, the active scene, every donut's pose (in the
/// order the engine finds them), the stack from leader to tail, the stored progress and the
/// manager's currency and state. Floats go in by their bits, so any drift at all changes it.
/// </summary>
internal static class GameStateHash
{
    public static string Of(Engine engine)
    {
        var bytes = new List<byte>(4096);
        void Int(long v) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteInt64LittleEndian(b, v); bytes.AddRange(b.ToArray()); }
        void Float(float v) => Int(BitConverter.SingleToInt32Bits(v));
        void Vec(Vec3 v) { Float(v.X); Float(v.Y); Float(v.Z); }
        void Text(string s) { Int(s.Length); bytes.AddRange(Encoding.UTF8.GetBytes(s)); }

        Int(engine.Time.FrameCount);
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
        if (CharacterMovement.leader.Exists() && ReferenceEquals(CharacterMovement.leader!.Engine, engine))
            foreach (var link in DonutStack.Walk())
            {
                Vec(link.Transform.Position);
                stack++;
            }
        Int(stack);
        foreach (var key in new[] { LevelManager.LevelKey, LevelManager.FakeLevelKey, GameManager.CurrencyKey })
            Int(engine.Settings.GetInt(key, int.MinValue));
        var game = GameManager.instance;
        if (game.Exists() && ReferenceEquals(game!.Engine, engine))
        {
            Int((int)game.gameState);
            Int(game.currencyTotal);
            Int(game.currencyInLevel);
        }
        return Convert.ToHexString(SHA256.HashData(bytes.ToArray()));
    }
}
