/*
 * Behaves exactly as the framework's Pushable, adding only a distinct type.
 */
using Pellom.Framework;

namespace Pellom.Mechanisms;

public class PellomPushable : Pushable
{
}
