// The inputs of every vertex stage, and their way into the world.
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec4 aColor;

uniform mat4 _WorldToClip;

#ifdef SKINNED
layout(location = 4) in ivec2 aBones;
layout(location = 5) in float aSecondShare;
uniform mat4 _Bones[MAX_BONES];

mat4 localToWorld() { return _Bones[aBones.x] * (1.0 - aSecondShare) + _Bones[aBones.y] * aSecondShare; }
#elif defined(POSED)
// Posed before the draw: each vertex comes with its place and normal in the world, and the mesh has no one matrix.
layout(location = 4) in vec3 aPosedPosition;
layout(location = 5) in vec3 aPosedNormal;
#else
uniform mat4 _LocalToWorld;

mat4 localToWorld() { return _LocalToWorld; }
#endif

#ifdef POSED
vec3 worldPosition() { return aPosedPosition; }

vec3 worldNormal() { return normalize(aPosedNormal); }
#else
vec3 worldPosition() { return (localToWorld() * vec4(aPosition, 1.0)).xyz; }

// Through the cofactor matrix, so that normals stay true under uneven scale.
vec3 worldNormal()
{
    mat3 m = mat3(localToWorld());
    mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    return normalize(cofactor * aNormal * dot(m[0], cofactor[0]));
}
#endif

vec4 toClip(vec3 world) { return _WorldToClip * vec4(world, 1.0); }
