// The shadow map holds, along each ray of the sun, how much of it is blocked (red) and that share times the height of
// the topmost caster (green). Unlike depths, both survive blurring and fit in eight bits.
#define SHADOW_TOP 12.0

float shadowHeight(float worldY) { return worldY / SHADOW_TOP; }
